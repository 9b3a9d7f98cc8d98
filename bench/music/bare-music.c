/* The yardstick for the music bench: raylib's audio device playing one stream whose callback
   makes a steady tone, with no window and nothing else to do, for the seconds given. Only the
   calls it makes are declared, against the libraylib.so that ships with the game. */
#include <math.h>
#include <stdlib.h>
#include <unistd.h>

typedef struct { void *buffer; void *processor; unsigned int sampleRate, sampleSize, channels; } AudioStream;
void SetTraceLogLevel(int level);
void InitAudioDevice(void);
void CloseAudioDevice(void);
AudioStream LoadAudioStream(unsigned int sampleRate, unsigned int sampleSize, unsigned int channels);
void SetAudioStreamCallback(AudioStream stream, void (*callback)(void *, unsigned int));
void PlayAudioStream(AudioStream stream);
void StopAudioStream(AudioStream stream);
void UnloadAudioStream(AudioStream stream);

static double phase;

static void tone(void *buffer, unsigned int frames)
{
    short *out = buffer;
    for (unsigned int i = 0; i < frames; i++)
    {
        out[i] = (short)(8000.0 * sin(phase) + (i & 1 ? 1 : -1) * 3);
        phase += 2.0 * M_PI * 440.0 / 44100.0;
    }
}

int main(int argc, char **argv)
{
    double seconds = argc > 1 ? atof(argv[1]) : 10.0;
    SetTraceLogLevel(5);
    InitAudioDevice();
    AudioStream stream = LoadAudioStream(44100, 16, 1);
    SetAudioStreamCallback(stream, tone);
    PlayAudioStream(stream);
    usleep((useconds_t)(seconds * 1e6));
    StopAudioStream(stream);
    UnloadAudioStream(stream);
    CloseAudioDevice();
    return 0;
}
