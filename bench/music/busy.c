/* The load for the music bench: as many spinning threads as asked for (by default twice the
   cores), each at plain priority, for as long as the process lives. */
#include <pthread.h>
#include <stdlib.h>
#include <unistd.h>

static void *spin(void *unused)
{
    volatile unsigned long n = 0;
    (void)unused;
    for (;;)
        n++;
    return NULL;
}

int main(int argc, char **argv)
{
    long threads = argc > 1 ? atol(argv[1]) : 2 * sysconf(_SC_NPROCESSORS_ONLN);
    for (long i = 0; i < threads; i++)
    {
        pthread_t t;
        pthread_create(&t, NULL, spin, NULL);
    }
    pause();
    return 0;
}
