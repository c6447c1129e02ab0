using Raylib_cs;

namespace Skarnel.Bench.Window;

/// <summary>The start-up floor: a bare raylib window that shows one frame and closes.</summary>
public static class RawWindow
{
    public const string Argument = "raw-window";

    public static void ShowOneFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 1080, "raw");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.DrawRectangle(20, 20, 200, 100, Color.Gold);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }
}
