using System.Runtime.ExceptionServices;
using Core;
using Desktop.Art;
using Desktop.Platform;
using Desktop.Sound;
using Desktop.Text;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Util;
using History;
using Desktop.Configuration;
using Desktop.Options;
using Desktop.Plugin;

namespace Desktop.Hosting;

/// <summary>
/// What start-up does besides opening the window, on a thread of its own so that it runs while
/// the window opens: rasterising the glyphs, building the sprite recipes, loading the
/// preferences, installing the sound output and the app shell's services, and building the first scene. Until <see cref="Join"/> returns,
/// that thread alone touches the engine.
/// </summary>
internal sealed class StartupWorker
{
    public const string DamagedToast = "Saved progress could not be read; the game starts afresh.";

    /// <summary>Long enough to read a notice about progress, also while the first frames of the window settle.</summary>
    public const float NoticeSeconds = 4f;

    private readonly World world;
    private readonly LaunchOptions options;
    private readonly IPlatform platform;
    private readonly Func<bool>? isLockedFolder;
    private readonly Thread thread;
    private GameLoop? loop;
    private ExceptionDispatchInfo? failure;

    private StartupWorker(World world, LaunchOptions options, IPlatform platform, Func<bool>? isLockedFolder)
    {
        this.world = world;
        this.options = options;
        this.platform = platform;
        this.isLockedFolder = isLockedFolder;
        Faces = new FacePrefetch(platform);
        // A thread of its own rather than the pool's: the first use of the pool costs the window some milliseconds.
        thread = new Thread(Run) { Name = "Start-up", IsBackground = true };
    }

    /// <summary>The faces, rasterised here while the window opens.</summary>
    public FacePrefetch Faces { get; }

    /// <summary>The hand history, made here and opened once the first frame is out.</summary>
    public HistoryStore? History { get; private set; }

    /// <summary>The sound device, when sound is on: to open once the first frame is drawn, and to close at the end.</summary>
    public SoundDevice? Sound { get; private set; }

    /// <summary>Starts the work in <paramref name="world"/>, which the thread is handed rather than inheriting.</summary>
    /// <param name="isLockedFolder">Whether the profile folder at its path is still the one locked (see <see cref="Profile.ProfileLock"/>).</param>
    public static StartupWorker Start(World world, LaunchOptions options, IPlatform platform, Func<bool>? isLockedFolder)
    {
        var worker = new StartupWorker(world, options, platform, isLockedFolder);
        worker.thread.UnsafeStart();
        return worker;
    }

    /// <summary>Waits for the work and hands over the game loop with the first scene built.</summary>
    public GameLoop Join()
    {
        thread.Join();
        failure?.Throw();
        return loop!;
    }

    private void Run()
    {
        world.MakeCurrent();
        try
        {
            Faces.Start();
            ArtCatalogue.Prefetch();
            var store = new FilePreferenceStore(options.ProfileFolder, WindowMemory.WithKinds(StoredKeys.Kinds), platform.IsRegularFile, isLockedFolder);
            // The player must know when progress is not kept; play goes on from memory.
            store.WriteFailed += message => ToastScript.Show(message, NoticeSeconds);
            Preferences.Store = store;
            // Written only while the profile is this copy's: an unlocked one is not written at all.
            History = new HistoryStore(options.ProfileFolder, world.Log, world.Clock, isLockedFolder ?? (static () => false), platform.IsRegularFile,
                Statistics.PlayStatistics.ForHistory());
            HistoryBook.Store = History;
            if (options.Seed is { } seed) GameRandom.Seed(seed);
            // The app shell's platform services: the shipped configuration, the desktop's plugin and opener.
            ShellServices.Configuration = ServiceConfigurationFile.Load(ServiceConfigurationFile.DefaultPath, platform.IsRegularFile);
            ShellServices.UrlOpener = platform.UrlOpener();
            ShellServices.NativePlugin = new DesktopPlugin();
            Audio.Output = SoundDevice.Create(options.Mute, platform, out var device);
            Sound = device;
            loop = new GameLoop(world);
            SceneManager.LoadScene(GameContent.FirstSceneFor(options.Scene));
            loop.Frame(0f);
            // Progress that could not be used was kept aside, and play starts from the beginning: the player must know why.
            if (store.MovedAsideTo != null) ToastScript.Show(DamagedToast, NoticeSeconds);
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
    }
}
