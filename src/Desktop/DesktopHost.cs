using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The window and the frame loop of the program.</summary>
internal static class DesktopHost
{
    public static int Run(LaunchOptions options)
    {
        Preferences.Store = new FilePreferenceStore(options.ProfileFolder);
        if (options.Seed is { } seed) GameRandom.Seed(seed);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Joker Poker");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened (is a display available?).");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) Raylib.ToggleFullscreen();

        var loop = new GameLoop();
        SceneManager.LoadScene(options.Scene ?? GameContent.FirstScene);
        while (!Raylib.WindowShouldClose())
        {
            loop.Frame(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(6, 22, 58, 255));
            Raylib.EndDrawing();
        }
        loop.Shutdown();
        Raylib.CloseWindow();
        return 0;
    }
}
