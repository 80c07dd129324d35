using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

// A plain loop of the game's library, flags and size: what drawing a table costs when nothing is
// kept between frames. It draws a window-sized texture, 53 card-sized textures (one of them going
// round in circles, as a dragged card) and a line of text.
//
//   PlainLoop drag   every 1/60 s: draws a frame
//   PlainLoop tick   every 1/60 s: polls the input; once a second: draws a frame (a clock at rest)
//   PlainLoop poll   every 1/60 s: polls the input, draws nothing after the first frame
//   PlainLoop wait   waits for input events, draws nothing after the first frame
//
// It runs until SIGTERM or the window closes and then prints the frames drawn in each second, in
// the words of the game's --verbose report (bench/run-draw.sh reads both alike).
var mode = args.Length > 0 ? args[0] : "drag";
var quit = false;
using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; quit = true; });
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "FreeCell");
Raylib.SetTargetFPS(0);
if (mode == "wait")
{
    Raylib.EnableEventWaiting();
}

var table = Texture(Raylib.GenImageGradientLinear(1280, 720, 0, new Color(20, 90, 50, 255), new Color(10, 60, 30, 255)));
var card = Texture(Raylib.GenImageChecked(98, 136, 7, 7, new Color(250, 248, 240, 255), new Color(235, 232, 220, 255)));
var perSecond = new List<int>();
var clock = Stopwatch.StartNew();
var next = 0.0;
const double Tick = 1.0 / 60.0;
var frame = 0;
while (!quit && !Raylib.WindowShouldClose())
{
    var now = clock.Elapsed.TotalSeconds;
    var second = (int)now;
    while (perSecond.Count <= second)
    {
        perSecond.Add(0);
    }

    var draw = frame == 0 || mode == "drag" || (mode == "tick" && second != (int)(now - Tick));
    if (draw)
    {
        Raylib.BeginDrawing();
        Raylib.DrawTexture(table, 0, 0, Color.White);
        for (var i = 0; i < 52; i++)
        {
            Raylib.DrawTexture(card, 200 + i % 8 * 110, 90 + i / 8 * 35, Color.White);
        }

        var a = now * 3;
        Raylib.DrawTexture(card, 600 + (int)(Math.Cos(a) * 150), 400 + (int)(Math.Sin(a) * 100), Color.White);
        Raylib.DrawText(string.Create(CultureInfo.InvariantCulture, $"{second / 60:D2}:{second % 60:D2}  moves {frame}"), 540, 30, 30, Color.White);
        Raylib.EndDrawing();
        perSecond[second]++;
    }
    else
    {
        // With event waiting on, this waits for the next event.
        Raylib.PollInputEvents();
    }

    frame++;
    if (mode != "wait")
    {
        var after = clock.Elapsed.TotalSeconds;
        next = Math.Max(next + Tick, after);
        if (next > after)
        {
            Thread.Sleep(TimeSpan.FromSeconds(next - after));
        }
    }
}

var line = new StringBuilder("Frames: drawn each second:");
foreach (var n in perSecond)
{
    line.Append(' ').Append(n.ToString(CultureInfo.InvariantCulture));
}

Console.WriteLine(line);
Raylib.UnloadTexture(card);
Raylib.UnloadTexture(table);
Raylib.CloseWindow();

static Texture2D Texture(Image image)
{
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    return texture;
}
