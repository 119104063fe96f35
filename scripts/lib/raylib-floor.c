/* The least a Raylib program holds on this machine's GL: a window of the game's size, cleared
 * and given a rectangle and a line of the built-in font 60 times a second, with no runtime and no
 * pictures of its own. The memory script measures it beside the game, linked against the game's
 * own copy of the library, to show what the renderer itself needs.
 *
 *   raylib-floor WIDTH HEIGHT
 *
 * Built by scripts/measure-memory.sh against the game's libraylib.so. */
#include <stdbool.h>
#include <stdlib.h>

typedef struct { unsigned char r, g, b, a; } Color;
void SetTraceLogLevel(int level);
void InitWindow(int width, int height, const char *title);
void SetTargetFPS(int fps);
bool WindowShouldClose(void);
void BeginDrawing(void);
void EndDrawing(void);
void ClearBackground(Color colour);
void DrawRectangle(int x, int y, int width, int height, Color colour);
void DrawText(const char *text, int x, int y, int size, Color colour);

int main(int argc, char **argv)
{
    if (argc != 3)
        return 2;
    SetTraceLogLevel(5); /* errors only */
    InitWindow(atoi(argv[1]), atoi(argv[2]), "raylib-floor");
    SetTargetFPS(60);
    while (!WindowShouldClose()) {
        BeginDrawing();
        ClearBackground((Color){ 20, 90, 50, 255 });
        DrawRectangle(100, 100, 200, 300, (Color){ 240, 230, 200, 255 });
        DrawText("floor", 120, 120, 40, (Color){ 0, 0, 0, 255 });
        EndDrawing();
    }
    return 0;
}
