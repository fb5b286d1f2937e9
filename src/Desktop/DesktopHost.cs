using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window and the frame loop of the program: load the fonts and start the sound, then each
/// frame feed the window's input to the game loop, run it, have the art ready and draw the world,
/// and paint a little more of the art.
/// </summary>
internal static class DesktopHost
{
    public static int Run(LaunchOptions options)
    {
        if (options.ExportSounds is { } folder) return SoundExport.Run(folder);
        // While this thread opens the window, workers rasterise the glyphs, build the sprite
        // recipes, load the preferences, start the sound and build the first scene. Until that
        // worker is joined it alone touches the engine.
        FontSet.Prefetch();
        ArtCatalogue.Prefetch();
        var loop = new GameLoop();
        RaylibAudioOutput? sound = null;
        var firstScene = Task.Run(() =>
        {
            var store = new FilePreferenceStore(options.ProfileFolder);
            // The player must know when progress is not kept; play goes on from memory.
            store.WriteFailed += ToastScript.Show;
            Preferences.Store = store;
            if (options.Seed is { } seed) GameRandom.Seed(seed);
            Audio.Output = AudioStartup.Open(options.Mute, out var device);
            sound = device;
            SceneManager.LoadScene(options.Scene ?? GameContent.FirstScene);
            loop.Frame(0f);
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: every sprite carries its own soft alpha edge, and MSAA would cost a
        // third of the start-up and about 40 MB of framebuffers.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Joker Poker");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened (is a display available?).");
            firstScene.Wait();
            AudioStartup.Close(sound);
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        Raylib.SetTargetFPS(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) is > 0 and var hz ? hz : 60);

        var fonts = FontSet.Load();
        var art = new ArtLibrary(fonts);
        var renderer = new SceneRenderer(art, fonts.Bold, fonts.Regular);
        firstScene.GetAwaiter().GetResult();
        var input = new InputPump(loop);
        var probe = new StartupProbe(options.BenchStartup);
        var cleanup = new StartupCleanup();

        var exitCode = 0;
        using var close = new CloseRequest();
        try
        {
            while (!Raylib.WindowShouldClose() && !close.Requested && !probe.Done)
            {
                var view = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                input.Poll(view);
                loop.Frame(Raylib.GetFrameTime());
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                renderer.Prepare(World.Current.Renderers, view);
                Raylib.BeginDrawing();
                renderer.Draw(view);
                if (Raylib.IsKeyPressed(KeyboardKey.F12)) Screenshot.SaveCurrentFrame();
                Raylib.EndDrawing();
                probe.FrameDrawn();
                art.PaintPending();
                cleanup.FrameDrawn(art.IsComplete);
            }
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"The art could not be painted: {e.Message}");
            exitCode = 1;
        }
        loop.Shutdown();
        AudioStartup.Close(sound);
        art.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }
}
