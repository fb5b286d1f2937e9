using Core;

namespace Bonus;

/// <summary>The OK button of the award panel.</summary>
public sealed class FreeRewardOk : DarkenPressButton
{
    public override void PressAction() => AwardScript.Instance?.Close();
}
