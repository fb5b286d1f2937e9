namespace Core;

/// <summary>The rules of the game a screen plays, for its key help: a heading and a few short lines.</summary>
public sealed record KeyHelpRules(string Heading, string[] Lines);
