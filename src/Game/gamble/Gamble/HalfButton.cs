using Core;

namespace Gamble;

/// <summary>Banks half of the stake (rounded down) and plays on with the rest.</summary>
public sealed class HalfButton : DarkenPressButton
{
    public override void PressAction() => GambleManager.Instance?.Half();
}
