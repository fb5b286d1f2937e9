using Core;

namespace Ads;

/// <summary>The close control of the sponsor video.</summary>
public sealed class SponsorVideoCloseButton : DarkenPressButton
{
    public override void PressAction() => SponsorVideoScript.Instance?.Close();
}
