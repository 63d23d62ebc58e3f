using System.Diagnostics;
using Raylib_cs;

namespace Startup;

/// <summary>The floor: a .NET process that opens a raylib window of the game's size and shows one cleared frame.</summary>
internal static class BareWindow
{
    public const string Flag = "--bare-window";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Bare");
        Raylib.SetTargetFPS(0);
        for (int i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
        }
        using Process self = Process.GetCurrentProcess();
        Console.WriteLine($"first-frame-ms: {(DateTime.Now - self.StartTime).TotalMilliseconds:F0}");
        Raylib.CloseWindow();
        return 0;
    }
}
