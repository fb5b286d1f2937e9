namespace Ads;

/// <summary>The ads SDK, as far as the game uses it: one option, the start-up, and its rewarded-video service.</summary>
public interface IAdsSdk
{
    /// <summary>Whether the app pauses while an advert is in front (an iOS option; others ignore it).</summary>
    void SetAppPauseOnBackground(bool pause);

    void Initialize(string appId);

    /// <summary>The process-wide rewarded-video service.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
