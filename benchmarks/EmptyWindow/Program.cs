using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The baseline for the game's start-up: an empty Raylib-cs window opened with the same flags as
// the game, one frame drawn. Prints the time from the process start to that frame and, after the
// same settling time the game's --bench-startup uses, the resident memory; the same lines the
// game prints (and the time the window was open), so the two can be compared side by side.
// With --textured every frame also draws a small texture and a rectangle: the least a window that
// shows anything asks of the GL driver, whose shader compiler an empty window never wakes.
var textured = args.Contains("--textured");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Empty window");
// A timestamp only: reading the process start here would add to the time to the first frame.
var windowOpened = Stopwatch.GetTimestamp();
var texture = default(Texture2D);
if (textured)
{
    var image = Raylib.GenImageChecked(256, 256, 16, 16, Color.Red, Color.Blue);
    texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
}
DrawFrame();
var frameDone = Stopwatch.GetTimestamp();
var firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
var windowOpen = firstFrame - Stopwatch.GetElapsedTime(windowOpened, frameDone).TotalMilliseconds;
var settle = Stopwatch.StartNew();
Raylib.SetTargetFPS(60);
while (settle.Elapsed < TimeSpan.FromSeconds(3) && !Raylib.WindowShouldClose())
{
    DrawFrame();
}
var rss = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
var kb = double.Parse(rss["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
if (textured) Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"phase-ms window {windowOpen:0.0}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {firstFrame:0}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rss-mb {kb / 1024:0.0}"));

void DrawFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    if (textured)
    {
        Raylib.DrawTexture(texture, 10, 10, Color.White);
        Raylib.DrawRectangle(300, 300, 50, 50, Color.Green);
    }
    Raylib.EndDrawing();
}
