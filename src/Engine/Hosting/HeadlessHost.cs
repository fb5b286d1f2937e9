using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the game loop on a simulated clock, without a window: for tests and benchmarks. Creating a
/// host resets all static engine state, installs a recording audio output, an in-memory preference
/// store and a manual wall clock.
/// </summary>
public sealed class HeadlessHost
{
    private readonly GameLoop loop;
    private Vector2 pointer;

    public HeadlessHost(int seed = 0, float frameTime = 1f / 60f)
    {
        EngineStatics.Reset();
        GameRandom.Seed(seed);
        FrameTime = frameTime;
        Audio = new RecordingAudioOutput();
        Engine.Audio.Output = Audio;
        Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local));
        Engine.Clock.Source = Clock;
        Preferences = new MemoryPreferenceStore();
        Engine.Preferences.Store = Preferences;
        loop = new GameLoop(World.Current);
    }

    public float FrameTime { get; set; }
    public RecordingAudioOutput Audio { get; }
    public ManualClock Clock { get; }
    public MemoryPreferenceStore Preferences { get; }
    public float Now => Time.Now;
    public string ActiveScene => SceneManager.ActiveSceneName;

    public void Step() => loop.Frame(FrameTime);

    /// <summary>Closes the game as the window does.</summary>
    public void Shutdown() => loop.Shutdown();

    public void Step(float deltaTime) => loop.Frame(deltaTime);

    /// <summary>Runs whole frames until at least that much game time has passed.</summary>
    public void Advance(float seconds)
    {
        var end = Time.Now + seconds - 1e-5f;
        do Step(); while (Time.Now < end);
    }

    public void PointerDown(Vector2 worldPoint)
    {
        pointer = worldPoint;
        loop.Enqueue(InputEvent.Down(worldPoint));
        Step();
    }

    public void PointerUp()
    {
        loop.Enqueue(InputEvent.Up(pointer));
        Step();
    }

    /// <summary>Presses and releases the pointer on the centre of the named object's collider.</summary>
    public void Tap(string objectName)
    {
        var target = Find(objectName) ?? throw new InvalidOperationException($"No active object named '{objectName}'.");
        var collider = target.GetComponent<Collider2D>() ?? throw new InvalidOperationException($"'{objectName}' has no collider.");
        PointerDown(collider.Bounds.Center);
        PointerUp();
    }

    public void Press(Key key)
    {
        loop.Enqueue(InputEvent.KeyPress(key));
        Step();
        loop.Enqueue(InputEvent.KeyRelease(key));
        Step();
    }

    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        Step();
    }

    /// <summary>Builds objects the way a scene or template does: every Awake runs after the builder returns.</summary>
    public T Build<T>(Func<T> build) => World.Current.Build(build);

    public GameObject? Find(string name) => World.Current.Find(name);

    public GameObject? FindIncludingInactive(string name) => World.Current.FindIncludingInactive(name);

    /// <summary>The first live component of a type anywhere in the loaded objects.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in World.Current.Objects)
            if (o.IsAlive && o.GetComponent<T>() is { } c) return c;
        return null;
    }

    public IReadOnlyList<GameObject> Objects => World.Current.Objects;
}
