namespace Desktop.Platform;

/// <summary>A system that needs no workaround: every member of <see cref="IPlatform"/> as it is by default.</summary>
internal sealed class NoPlatform : IPlatform;
