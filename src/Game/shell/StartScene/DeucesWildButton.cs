using utils;

namespace StartScene;

/// <summary>Plays Deuces Wild.</summary>
public sealed class DeucesWildButton : GameModeButton
{
    protected override GameMode Mode => GameMode.DeucesWild;
    protected override string GameName => "duces_wild";
}
