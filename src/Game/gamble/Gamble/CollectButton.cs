using Core;

namespace Gamble;

/// <summary>Banks the whole stake and goes back to the poker table.</summary>
public sealed class CollectButton : DarkenPressButton
{
    public override void PressAction() => GambleManager.Instance?.Collect();
}
