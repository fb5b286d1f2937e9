using Core;

namespace Ads;

/// <summary>Shows a rewarded video when one is loaded; otherwise says there is none.</summary>
public sealed class WatchVideoButton : DarkenPressButton
{
    public const string NotAvailable = "Video not available at the moment";

    /// <summary>A table opened directly, not through the start screen, still gets its videos loading.</summary>
    protected override void Awake()
    {
        base.Awake();
        _ = AdManager.Instance;
    }

    public override void PressAction()
    {
        var ads = AdManager.Instance;
        if (ads.IsRewardedVideoReady()) ads.ShowRewardedVideo();
        else ToastScript.Show(NotAvailable);
    }
}
