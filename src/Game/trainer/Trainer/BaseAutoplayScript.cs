using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;
using Engine.Util;

namespace Trainer;

/// <summary>
/// What autoplay is at either table: a run of a chosen number of deals, counted on a banner, that
/// stops when they are played or the table says it must, and on any key or click, which a veil over
/// the table keeps from acting on the table too. The banner then tells why it stopped for a few
/// seconds. A table's own autoplay plays one frame of its game at a time (<see cref="Play"/>).
/// </summary>
public abstract class BaseAutoplayScript : Behaviour
{
    /// <summary>Seconds the reason autoplay stopped stays up.</summary>
    public const float MessageDuration = 3f;

    private bool running;
    private int target;
    private int dealt;
    private int startFrame;
    private int stoppedFrame = -1;
    private float messageUntil;

    /// <summary>A touch area over the table, under the popups, that takes every press while autoplay runs.</summary>
    public GameObject? Veil { get; set; }
    public GameObject? Banner { get; set; }
    public TextRenderer? BannerText { get; set; }

    public bool IsRunning => running;

    /// <summary>
    /// Whether the keys and clicks of this frame are autoplay's: while it runs, and in the frame the
    /// key or click that stopped it came, whichever component reads that frame's input first.
    /// </summary>
    public bool HoldsInput => running || stoppedFrame == Time.FrameCount;

    /// <summary>Why autoplay last stopped; null before it ever has.</summary>
    public string? StopReason { get; private set; }

    /// <summary>Deals made since autoplay was last started.</summary>
    protected int Dealt => dealt;

    /// <summary>What a deal is called in the log: "hands", "rounds".</summary>
    protected abstract string DealName { get; }

    /// <summary>Whether there is a table to play at.</summary>
    protected abstract bool HasTable { get; }

    protected override void Awake()
    {
        Veil?.SetActive(false);
        Banner?.SetActive(false);
    }

    /// <summary>Starts playing that many deals; while it runs, a second start does nothing.</summary>
    public void Play(int deals)
    {
        if (running || !HasTable) return;
        if (deals <= 0)
        {
            Log.Warning("Autoplay asked for " + deals + " " + DealName + "; nothing to play.");
            return;
        }
        running = true;
        target = deals;
        dealt = 0;
        startFrame = Time.FrameCount;
        StopReason = null;
        Starting();
        Veil?.SetActive(true);
        Banner?.SetActive(true);
        ShowProgress();
        Log.Info("Autoplay started for " + deals + " " + StartedName + ".");
    }

    /// <summary>Stops at once; a deal in play is left to the player where it stands.</summary>
    public void Stop(string reason)
    {
        if (!running) return;
        running = false;
        StopReason = reason;
        stoppedFrame = Time.FrameCount;
        if (BannerText != null) BannerText.Text = "AUTOPLAY STOPPED: " + reason.ToUpperInvariant();
        messageUntil = Time.Now + MessageDuration;
        Log.Info("Autoplay stopped after " + dealt + " " + DealName + ": " + reason + ".");
    }

    protected sealed override void Update()
    {
        if (!running)
        {
            // The veil stays for the rest of the frame it stopped in, so that frame's click acts on nothing.
            if (Veil is { ActiveSelf: true } && !HoldsInput) Veil.SetActive(false);
            if (Banner is { ActiveSelf: true } && Time.Now >= messageUntil) Banner.SetActive(false);
            return;
        }
        // The key or click that started autoplay is not one that stops it.
        if (Time.FrameCount != startFrame && (Input.AnyKeyDown || Input.PointerDown))
        {
            Stop("stopped by the player");
            return;
        }
        PlayFrame();
    }

    /// <summary>One frame of play while autoplay runs.</summary>
    protected abstract void PlayFrame();

    /// <summary>What is said when a run starts: "hands", "blackjack rounds".</summary>
    protected virtual string StartedName => DealName;

    /// <summary>Before the first deal of a run.</summary>
    protected virtual void Starting()
    {
    }

    /// <summary>Stops once every deal asked for is made; true when it did.</summary>
    protected bool StopWhenAllDealt()
    {
        if (dealt < target) return false;
        Stop(dealt + " " + DealName + " played");
        return true;
    }

    /// <summary>A deal was made: it counts, and the banner shows it.</summary>
    protected void Counted()
    {
        dealt++;
        ShowProgress();
    }

    /// <summary>What the banner says after the count, such as what a deal holds.</summary>
    protected virtual string ProgressDetail => "";

    private void ShowProgress()
    {
        if (BannerText == null) return;
        BannerText.Text = "AUTOPLAY  " + dealt.ToString(CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture)
            + ProgressDetail + "  ·  ANY KEY OR CLICK STOPS";
    }
}
