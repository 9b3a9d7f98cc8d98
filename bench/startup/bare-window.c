/* The yardstick for start-up: a bare Raylib window that opens, draws one cleared frame and
   closes. Only the five calls it makes are declared, against the libraylib.so that ships with
   the game. */
typedef struct { unsigned char r, g, b, a; } Color;
void SetTraceLogLevel(int level);
void InitWindow(int width, int height, const char *title);
void BeginDrawing(void);
void ClearBackground(Color color);
void EndDrawing(void);
void CloseWindow(void);

int main(void)
{
    SetTraceLogLevel(5); /* errors only, as the game does */
    InitWindow(1280, 720, "bare");
    BeginDrawing();
    ClearBackground((Color){ 30, 40, 60, 255 });
    EndDrawing();
    CloseWindow();
    return 0;
}
