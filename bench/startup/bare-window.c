/* The yardstick for start-up and memory: a bare Raylib window that opens, draws one cleared frame
   and closes; given a number of seconds, it keeps drawing cleared frames at 60 a second for that
   long first. With ROTORFRONT_FIRST_FRAME_LINE=1 it writes "first frame" the moment its first frame
   is presented, as the game does, for the start-up bench to time. Only the calls it makes are declared, against the libraylib.so that ships with the
   game. */
#include <stdlib.h>
#include <string.h>
#include <unistd.h>

typedef struct { unsigned char r, g, b, a; } Color;
void SetTraceLogLevel(int level);
void InitWindow(int width, int height, const char *title);
void SetTargetFPS(int fps);
double GetTime(void);
void BeginDrawing(void);
void ClearBackground(Color color);
void EndDrawing(void);
void CloseWindow(void);

int main(int argc, char **argv)
{
    double seconds = argc > 1 ? atof(argv[1]) : 0.0;
    const char *line = getenv("ROTORFRONT_FIRST_FRAME_LINE");
    int say_first_frame = line != NULL && strcmp(line, "1") == 0;
    SetTraceLogLevel(5); /* errors only, as the game does */
    InitWindow(1280, 720, "bare");
    if (seconds > 0.0)
        SetTargetFPS(60);
    do
    {
        BeginDrawing();
        ClearBackground((Color){ 30, 40, 60, 255 });
        EndDrawing();
        if (say_first_frame)
        {
            say_first_frame = 0;
            (void)!write(1, "first frame\n", 12);
        }
    } while (GetTime() < seconds);
    CloseWindow();
    return 0;
}
