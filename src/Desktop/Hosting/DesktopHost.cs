using Core;
using Desktop.Art;
using Desktop.Input;
using Desktop.Platform;
using Desktop.Rendering;
using Desktop.Sound;
using Desktop.Text;
using Engine.Core;
using Engine.Util;
using Raylib_cs;
using Desktop.Options;
using Desktop.Profile;

namespace Desktop.Hosting;

/// <summary>
/// The window and the frame loop of the program: load the fonts, then each frame feed the
/// window's input to the game loop, run it, have the art ready and draw the world, and paint a
/// little more of the art. The sound device is opened, and the window icon painted, once the
/// first frame is out. A window minimised, or in the background, pauses the game; a minimised one
/// is not drawn, nor is a frame that shows nothing new. What the system needs besides raylib comes
/// from <paramref name="platform"/>.
/// </summary>
internal static class DesktopHost
{
    public static int Run(LaunchOptions options, IPlatform platform)
    {
        if (options.ExportSounds is { } folder) return SoundExport.Run(folder);
        using var profileLock = ProfileLock.Take(options.ProfileFolder, platform);
        if (profileLock.Refusal is { } refusal)
        {
            Console.Error.WriteLine($"error: {refusal}");
            return 1;
        }
        var probe = new StartupProbe(options.BenchStartup, platform);
        probe.Reached("host");
        platform.BeforeWindowOpens();
        var startup = StartupWorker.Start(World.Current, options, platform, profileLock.IsLockedFolder);
        RaylibTrace.Install(World.Current.Log);
        // No multisampling: every sprite carries its own soft alpha edge, and MSAA would cost a
        // third of the start-up and about 40 MB of framebuffers. Left to itself, raylib stops in
        // its event wait while the window is minimised, deaf to SIGTERM; the loop idles instead.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        // The display is asked first, while the start-up work runs: raylib would crash on a display
        // it cannot reach or that has no OpenGL.
        using var display = platform.ConnectDisplay(out var unreachable);
        var (width, height) = display?.Fit(options.Width, options.Height) ?? (options.Width, options.Height);
        if ((width, height) != (options.Width, options.Height))
            Log.Warning($"A {options.Width}x{options.Height} window would not fit on the screen; it opens at {width}x{height}.");
        probe.Reached("display");
        using var raylibFolder = display != null ? RaylibFolder.OpenWindow(width, height, "Joker Poker") : null;
        probe.Reached("window");
        if (display == null || !Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(display == null
                ? $"error: no window could be opened: {unreachable}."
                : "error: no window could be opened on the display (the game needs OpenGL 3.3).");
            // The first frame has run and may have stored something: closed as the window closes, it reaches the disk.
            startup.Join().Shutdown();
            startup.History?.Dispose();
            startup.Sound?.Close();
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(LaunchOptions.MinWidth, LaunchOptions.MinHeight);
        var fps = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) is > 0 and var hz ? hz : 60;
        Raylib.SetTargetFPS(fps);

        var fonts = FontSet.Load(platform, startup.Faces);
        probe.Reached("fonts");
        var art = new ArtLibrary(fonts, platform);
        var renderer = new SceneRenderer(art, fonts.Bold, fonts.Regular, fonts.IsFallback);
        var loop = startup.Join();
        probe.Reached("scene");
        var windowMemory = WindowMemory.Restore(loop.World.Preferences, options);
        var input = new InputPump(loop, display.WatchPointerPresses());
        var cleanup = new StartupCleanup(platform);
        var pause = new BackgroundPause(loop);
        var upkeep = new MemoryUpkeep(platform);
        var cursor = new PointerCursor();
        var redraw = new RedrawPolicy();
        var frameStats = new FrameStats(options.FrameStats);
        var shown = (View: default(Letterbox), Hovered: (Engine.Core.GameObject?)null, Art: (ArtCatalogue?)null);

        var exitCode = 0;
        var iconSet = false;
        using var close = new CloseRequest();
        using var displayLoss = display.WatchLoss(loop.Shutdown);
        try
        {
            // Frames are timed here, not by raylib: it times only the frames it draws.
            var frameStart = Raylib.GetTime();
            while (!Raylib.WindowShouldClose() && !close.Requested && !probe.Done && !QuitRequest.IsAsked(loop.World))
            {
                var minimized = pause.BeforeFrame();
                var view = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                input.Poll(view);
                var now = Raylib.GetTime();
                frameStats.FrameStarted(now);
                loop.Frame((float)(now - frameStart));
                frameStart = now;
                upkeep.FrameDone(now);
                windowMemory.FrameDone();
                if (input.FullscreenAsked) Raylib.ToggleBorderlessWindowed();
                if (input.QuitAsked) QuitRequest.Ask();
                if (minimized) continue;
                var hovered = Raylib.IsCursorOnScreen() ? loop.Hovered : null;
                cursor.Show(hovered != null);
                renderer.Prepare(loop.World.AllRenderers, view);
                probe.Reached("art");
                var screenshot = input.Tapped(KeyboardKey.F12);
                if (redraw.ShouldDraw(renderer.Visible, now, screenshot || shown != (view, hovered, art.Current)))
                {
                    shown = (view, hovered, art.Current);
                    Raylib.BeginDrawing();
                    renderer.Draw(view, hovered);
                    if (screenshot)
                    {
                        if (Screenshot.SaveCurrentFrame(PicturesFolder.Find(platform.IsRegularFile)) is { } shot) ToastScript.Show(Screenshot.SavedToast(shot), Screenshot.ToastSeconds);
                        else ToastScript.Show(Screenshot.FailedToast);
                    }
                    frameStats.WorkDone(Raylib.GetTime());
                    probe.Reached("draw calls");
                    Raylib.EndDrawing();
                    frameStats.Drawn(Raylib.GetTime());
                    probe.FrameDrawn();
                }
                else
                {
                    // Nothing new to show: the frame waits out its time as a drawn one would, and takes the window's events.
                    frameStats.Skipped();
                    var left = 1.0 / fps - (Raylib.GetTime() - now);
                    if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
                    Raylib.PollInputEvents();
                }
                // Once the first frame is out; later calls do nothing.
                startup.Sound?.OpenInBackground();
                startup.History?.Start();
                if (startup.History?.TakeNotice() is { } notice) ToastScript.Show(notice, StartupWorker.NoticeSeconds);
                // Then the window icon, once, while the art's shader is still there to paint it.
                if (!iconSet && art.Current is { } painting)
                {
                    WindowIcon.Set(painting, fonts);
                    iconSet = true;
                }
                art.PaintPending();
                cleanup.FrameDrawn(art.IsComplete);
            }
        }
        catch (ArtPaintingException e)
        {
            Log.Error($"The art could not be painted: {e.Message}");
            exitCode = 1;
        }
        Log.Info($"{redraw.Drawn} frames drawn, {redraw.Skipped} left out as they showed nothing new.");
        windowMemory.Closing();
        // Settles what the game owes the player and waits until the preferences are on disk.
        loop.Shutdown();
        // After the shutdown, which settles the round in play and so may record it.
        startup.History?.Dispose();
        startup.Sound?.Close();
        art.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }
}
