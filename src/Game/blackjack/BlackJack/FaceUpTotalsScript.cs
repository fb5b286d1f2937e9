using Engine.Core;

namespace BlackJack;

/// <summary>
/// The hands' totals as a player can read them: each counts only its cards lying face up and
/// follows them as they turn (the dealer's total counts itself, <see cref="ScoreDealer"/>). A text
/// is written only when its total changes, so a still table costs nothing.
/// </summary>
public sealed class FaceUpTotalsScript : Behaviour
{
    public BlackJackManager? Round { get; set; }

    protected override void Update()
    {
        if (Round == null) return;
        var hands = Round.Hands;
        for (var i = 0; i < hands.Count; i++) hands[i].ShowFaceUpTotal();
    }
}
