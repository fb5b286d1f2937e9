namespace Engine;

/// <summary>Puts every piece of static engine state back to a fresh start; each new host calls it.</summary>
public static class EngineStatics
{
    public static void Reset()
    {
        World.Current = new World();
        Time.Reset();
        GameRandom.Reset();
        Clock.Reset();
        Log.Reset();
        Preferences.Reset();
        Audio.Reset();
        Templates.Reset();
        SceneRuntime.ResetBuilders();
    }
}
