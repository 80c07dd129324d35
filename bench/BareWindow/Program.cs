using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A window of the game's library, flags and size that shows one cleared frame, timed from the
// process start as the game times its first frame. With --text the frame also holds a line of
// text, which pays the software renderer's first textured drawing as the game's first frame does.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "FreeCell");
Raylib.SetTargetFPS(0);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkGreen);
if (args.Contains("--text"))
{
    Raylib.DrawText("FreeCell", 100, 100, 40, Color.White);
}

Raylib.EndDrawing();
var shown = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the first shown {shown:F3} s after the start"));
Raylib.CloseWindow();
