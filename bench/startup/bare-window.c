/* The yardstick for start-up and memory: a bare Raylib window that opens, draws one cleared frame
   and closes; given a number of seconds, it keeps drawing cleared frames at 60 a second for that
   long first. With ROTORFRONT_FIRST_FRAME_LINE=1 it writes "first frame" the moment its first
   frame is presented, as the game does, for the start-up bench to time. With
   BARE_DRAWS_PICTURES=1 each frame also draws two small pictures, one of each kind of texture the
   game samples (RGBA and grey-and-alpha, bilinear, clamped): a cleared frame draws nothing, so the
   GL driver never builds the shaders that any drawn picture needs, and this shows what they cost.
   Only the calls it makes are declared, against the libraylib.so that ships with the game. */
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
typedef struct { void *data; int width, height, mipmaps, format; } Image;
typedef struct { unsigned int id; int width, height, mipmaps, format; } Texture2D;
typedef struct { float x, y, width, height; } Rectangle;
typedef struct { float x, y; } Vector2;
Texture2D LoadTextureFromImage(Image image);
void SetTextureFilter(Texture2D texture, int filter);
void SetTextureWrap(Texture2D texture, int wrap);
void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint);

enum { GREY_ALPHA = 2, RGBA = 7, BILINEAR = 1, CLAMP = 1, SIDE = 64 };

static Texture2D picture(int format, int bytes_per_pixel)
{
    static unsigned char pixels[SIDE * SIDE * 4];
    for (int i = 0; i < SIDE * SIDE * bytes_per_pixel; i++)
        pixels[i] = (unsigned char)(i * 7);
    Texture2D texture = LoadTextureFromImage((Image){ pixels, SIDE, SIDE, 1, format });
    SetTextureFilter(texture, BILINEAR);
    SetTextureWrap(texture, CLAMP);
    return texture;
}

int main(int argc, char **argv)
{
    double seconds = argc > 1 ? atof(argv[1]) : 0.0;
    const char *line = getenv("ROTORFRONT_FIRST_FRAME_LINE");
    int say_first_frame = line != NULL && strcmp(line, "1") == 0;
    const char *draws = getenv("BARE_DRAWS_PICTURES");
    int pictures = draws != NULL && strcmp(draws, "1") == 0;
    SetTraceLogLevel(5); /* errors only, as the game does */
    InitWindow(1280, 720, "bare");
    Texture2D rgba = { 0 }, grey = { 0 };
    if (pictures)
    {
        rgba = picture(RGBA, 4);
        grey = picture(GREY_ALPHA, 2);
    }

    if (seconds > 0.0)
        SetTargetFPS(60);
    do
    {
        BeginDrawing();
        ClearBackground((Color){ 30, 40, 60, 255 });
        if (pictures)
        {
            Rectangle source = { 0, 0, SIDE, SIDE };
            DrawTexturePro(rgba, source, (Rectangle){ 100, 100, 300, 300 }, (Vector2){ 0, 0 }, 0, (Color){ 255, 255, 255, 200 });
            DrawTexturePro(grey, source, (Rectangle){ 500, 100, 300, 300 }, (Vector2){ 0, 0 }, 0, (Color){ 255, 255, 255, 255 });
        }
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
