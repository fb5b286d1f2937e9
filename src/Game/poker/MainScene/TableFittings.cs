using System.Numerics;
using Engine.Core;
using PayTablePopup;
using utils;

namespace MainScene;

/// <summary>
/// What the areas built on the poker table fit to it, plugged in as the game is put together so
/// that the table names none of them: the app shell's buttons and analytics, the double-up's hold on
/// a staked win, and the trainer. A world where nothing is plugged in plays the bare table.
/// </summary>
public sealed class TableFittings
{
    /// <summary>The current game's, made on first use.</summary>
    public static TableFittings Current => World.Current.Slot<TableFittings>();

    /// <summary>Builds the settings button at a position and diameter; the bonus chips fly past it.</summary>
    public Func<Vector3, float, GameObject>? SettingsButton { get; set; }

    /// <summary>Builds the rewarded video's button at a position and size; the bonus chips fly past it.</summary>
    public Func<Vector3, Vector2, GameObject>? VideoButton { get; set; }

    /// <summary>Told when a win is staked on the double-up, for the analytics.</summary>
    public Action? GambleStarted { get; set; }

    /// <summary>Keeps a staked win safe on its way to the double-up; without it, the stake only waits in <see cref="GameData.CurrentWin"/>.</summary>
    public Action<int>? CarryStake { get; set; }

    /// <summary>Fits the trainer to a table, its keys to the table's.</summary>
    public Action<TableParts>? Trainer { get; set; }

    /// <summary>The factor on the table's deal, flip and draw timings.</summary>
    public Func<float> TimeScale { get; set; } = static () => 1f;

    /// <summary>The factor on the steps of the extra hands' cascade; 0 turns them all at once.</summary>
    public Func<float> CascadeScale { get; set; } = static () => 1f;

    /// <summary>The returns of a mode's table on a fair deck for the pay table, worked out in the background.</summary>
    public Func<GameMode, Task<ReturnFigures>>? Returns { get; set; }

    /// <summary>The returns of a mode's table as it deals, simulated in the background.</summary>
    public Func<GameMode, Task<DealtFigures>>? DealtReturns { get; set; }
}
