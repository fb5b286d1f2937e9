namespace Engine;

/// <summary>The named resource templates of the game, registered at start-up.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> Registered = [];

    public static Template Register(string name, Func<GameObject> build)
    {
        var template = new Template(name, build);
        Registered[name] = template;
        return template;
    }

    public static bool Exists(string name) => Registered.ContainsKey(name);

    public static Template Get(string name) =>
        Registered.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No template named '{name}'.");

    public static Template? Find(string name) => Registered.GetValueOrDefault(name);

    internal static void Reset() => Registered.Clear();
}
