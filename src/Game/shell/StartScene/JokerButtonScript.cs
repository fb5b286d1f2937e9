using utils;

namespace StartScene;

/// <summary>Plays Joker Poker.</summary>
public sealed class JokerButtonScript : GameModeButton
{
    protected override GameMode Mode => GameMode.JokerPoker;
    protected override string GameName => "joker_poker";
}
