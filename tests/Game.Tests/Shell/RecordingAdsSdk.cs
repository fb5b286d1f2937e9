/*
 * Lets a test play the ad network by hand: calls are appended to lists in order, and Reward and
 * Close raise their events at once, in whatever order the test picks. No video ever reports itself
 * loaded.
 */
using Ads;

namespace Game.Tests.Shell;

/// <summary>An ads SDK that remembers its calls and raises its video's events when told to.</summary>
internal sealed class RecordingAdsSdk : IAdsSdk
{
    public List<bool> PauseOptions { get; } = [];
    public List<string> Initialised { get; } = [];
    public RecordingVideo Video { get; } = new();

    /// <summary>
    /// The same instance as Video, so events a test raises there reach whoever subscribed through
    /// the interface.
    /// </summary>
    public IRewardedVideoAd RewardedVideo => Video;

    public void SetAppPauseOnBackground(bool pause) => PauseOptions.Add(pause);

    public void Initialize(string appId) => Initialised.Add(appId);

    internal sealed class RecordingVideo : IRewardedVideoAd
    {
        public event Action? OnAdRewarded;
        public event Action? OnAdClosed;
        /// <summary>
        /// Handlers are accepted and dropped, so a load failure can't be raised from here.
        /// </summary>
        public event Action<string>? OnAdFailedToLoad
        {
            add { }
            remove { }
        }

        public List<(AdRequest Request, string Unit)> Loads { get; } = [];

        public void LoadAd(AdRequest request, string adUnitId) => Loads.Add((request, adUnitId));

        public bool IsLoaded() => false;

        public void Show() { }

        public void Reward() => OnAdRewarded?.Invoke();

        public void Close() => OnAdClosed?.Invoke();
    }
}
