using Engine.Core;
using utils;

namespace Gamble;

/// <summary>
/// Holds a staked poker win between the press of DOUBLE UP and the start of the double-up round:
/// for the length of the fade neither scene's components own it. Should the game close on the way,
/// the carrier banks the stake instead of letting it go with the process.
/// </summary>
public sealed class StakeCarrier : Behaviour
{
    private bool delivered;

    /// <summary>The stake on its way to the double-up, if one is.</summary>
    public static StakeCarrier? Instance => InstanceSlot.Of<StakeCarrier>();

    /// <summary>Puts the stake in <see cref="GameData.CurrentWin"/> and keeps it safe until the double-up takes it.</summary>
    public static void Carry(int stake)
    {
        GameData.CurrentWin = stake;
        // Stored in the frame the table lets go of the win, so a crash on the way finds it.
        GambleRecall.Keep(stake, GambleRecord.Undealt(GameData.GameMode));
        if (Instance is { GameObject.IsAlive: true }) return;
        var carrier = new GameObject("StakeCarrier");
        GameObject.DontDestroyOnLoad(carrier);
        InstanceSlot.Publish(carrier.AddComponent<StakeCarrier>());
    }

    /// <summary>The double-up round has the stake now; the carrier goes.</summary>
    public static void Deliver()
    {
        if (Instance is not { } carrier) return;
        carrier.delivered = true;
        GameObject.Destroy(carrier.GameObject);
        InstanceSlot.Withdraw(carrier);
    }

    protected override void OnDestroy()
    {
        if (!delivered) GambleManager.BankStake("The game closed on the way to the double-up");
    }
}
