using Analysis;
using utils;

namespace Game.Tests.Analysis;

/// <summary>The hold tables of the game's two pay tables, built once for a test class, when first asked for.</summary>
public sealed class GameTables
{
    private readonly Lazy<HoldTable> jokerPoker = new(() => HoldTable.Build(GameMode.JokerPoker, PayTable.Game(GameMode.JokerPoker)));
    private readonly Lazy<HoldTable> deucesWild = new(() => HoldTable.Build(GameMode.DeucesWild, PayTable.Game(GameMode.DeucesWild)));

    public HoldTable For(GameMode mode) => mode == GameMode.JokerPoker ? jokerPoker.Value : deucesWild.Value;

    /// <summary>A game table by the names of <see cref="PublishedTables.ByName"/>, or a fresh build of a published one.</summary>
    public HoldTable ByName(string name) => name switch
    {
        "game jokers" => For(GameMode.JokerPoker),
        "game deuces" => For(GameMode.DeucesWild),
        _ => Build(PublishedTables.ByName(name)),
    };

    private static HoldTable Build(PayTable payTable) => HoldTable.Build(payTable.Mode, payTable);
}
