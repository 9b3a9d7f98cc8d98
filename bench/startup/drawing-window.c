/* A second yardstick for memory: the bare window (bare-window.c) drawing, every frame, one
   translucent texture through bilinear filtering and one line of raylib's own text over its
   cleared background. With Mesa's software renderer the first textured, blended draw compiles a
   shader through LLVM, which brings in about 11 MiB more of libLLVM than clearing alone: the part
   of the game's resident set that any drawing at all costs there. Only the calls it makes are
   declared, against the libraylib.so that ships with the game. */
#include <stdlib.h>

typedef struct { unsigned char r, g, b, a; } Color;
typedef struct { void *data; int width, height, mipmaps, format; } Image;
typedef struct { unsigned int id; int width, height, mipmaps, format; } Texture2D;
void SetTraceLogLevel(int level);
void InitWindow(int width, int height, const char *title);
void SetTargetFPS(int fps);
double GetTime(void);
void BeginDrawing(void);
void ClearBackground(Color color);
void EndDrawing(void);
void CloseWindow(void);
Image GenImageColor(int width, int height, Color color);
void UnloadImage(Image image);
Texture2D LoadTextureFromImage(Image image);
void SetTextureFilter(Texture2D texture, int filter);
void DrawTexture(Texture2D texture, int posX, int posY, Color tint);
void DrawText(const char *text, int posX, int posY, int fontSize, Color color);

int main(int argc, char **argv)
{
    double seconds = argc > 1 ? atof(argv[1]) : 0.0;
    SetTraceLogLevel(5); /* errors only, as the game does */
    InitWindow(1280, 720, "drawing");
    SetTargetFPS(60);
    Image image = GenImageColor(256, 256, (Color){ 200, 100, 50, 128 });
    Texture2D texture = LoadTextureFromImage(image);
    UnloadImage(image);
    SetTextureFilter(texture, 1); /* bilinear, as the game's pictures */
    do
    {
        BeginDrawing();
        ClearBackground((Color){ 30, 40, 60, 255 });
        DrawTexture(texture, 100, 100, (Color){ 255, 255, 255, 200 });
        DrawText("Rotorfront", 400, 300, 40, (Color){ 255, 255, 0, 255 });
        EndDrawing();
    } while (GetTime() < seconds);
    CloseWindow();
    return 0;
}
