namespace Engine;

/// <summary>The preference store in use: a file in the program, memory in tests.</summary>
public static class Preferences
{
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    internal static void Reset() => Store = new MemoryPreferenceStore();
}
