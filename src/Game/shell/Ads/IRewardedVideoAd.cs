namespace Ads;

/// <summary>The SDK's rewarded-video service: load one video for an ad unit, ask whether it is loaded, show it.</summary>
public interface IRewardedVideoAd
{
    /// <summary>The viewer earned the reward.</summary>
    event Action? OnAdRewarded;

    /// <summary>The video was closed, watched to its end or not.</summary>
    event Action? OnAdClosed;

    /// <summary>A load failed; the SDK's message.</summary>
    event Action<string>? OnAdFailedToLoad;

    void LoadAd(AdRequest request, string adUnitId);

    bool IsLoaded();

    void Show();
}
