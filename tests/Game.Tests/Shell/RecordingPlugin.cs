using Core;

namespace Game.Tests.Shell;

/// <summary>A native plugin that only remembers its calls, and can be told to fail as a missing plugin method would.</summary>
internal sealed class RecordingPlugin : INativePlugin
{
    public List<(string Class, string Method, string[] Args)> Calls { get; } = [];

    /// <summary>A method that throws when called, as the bridge does for one the plugin lacks.</summary>
    public string? Failing { get; set; }

    public int Count(string method) => Calls.Count(c => c.Method == method);

    public void CallStatic(string className, string methodName, params string[] args)
    {
        Calls.Add((className, methodName, args));
        if (methodName == Failing) throw new InvalidOperationException($"No method {methodName} in {className}.");
    }
}
