using System.Numerics;
using Bonus;
using Engine.Core;
using Engine.Curves;
using Engine.Hosting;
using Score;
using utils;

namespace Game.Tests.Chips;

public sealed class ScoreManagerTests
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = ChipsTable.NewHost();

    private ScoreManagerScript Open(string scene = ChipsTable.Scene)
    {
        host.LoadScene(scene);
        return ChipsTable.Counter(host);
    }

    private int Coins() => host.Audio.OneShots.Count(e => e.Clip == "coins");

    [Fact]
    public void The_counter_shows_the_stored_balance_and_publishes_itself()
    {
        host.Preferences.SetInt("SCORE_NAME", 4321);
        var counter = Open();
        Assert.Same(counter, ScoreManagerScript.Instance);
        Assert.Equal("4,321", counter.ScoreText!.Text);
        Assert.Equal("ScoreManager", counter.GameObject.Name);
    }

    [Fact]
    public void A_gain_of_35_from_1000_counts_up_in_ten_steps_a_tenth_of_a_second_apart()
    {
        var counter = Open();
        counter.AddChips(35, playSound: true);
        Assert.Equal(1035, ScoreData.Instance.GetScore());
        var seen = ChipsTable.Watch(host, counter.ScoreText!, 1.2f);
        Assert.Equal(["1,003", "1,007", "1,010", "1,014", "1,017", "1,021", "1,024", "1,028", "1,031", "1,035"], seen.Select(s => s.Text));
        for (var i = 0; i < seen.Count; i++) Assert.InRange(seen[i].At, i * 0.1f, i * 0.1f + Frame + 1e-3f);
        Assert.Equal(1, Coins());
    }

    /// <summary>A win counts up at every collect: its steps are made once, so a count-up makes only its texts and its log lines.</summary>
    [Fact]
    public void A_count_up_makes_no_routine_per_step()
    {
        var counter = Open();
        var bytes = FrameAllocations.Steady(() =>
        {
            counter.AddChips(35, playSound: true);
            host.Advance(1.2f);
        });
        // Its ten texts and the balance's log lines come to about 550 B; a routine per step made 2.7 KB.
        Assert.InRange(bytes, 1, 1024);
    }

    [Theory]
    [InlineData(1, new[] { "1,001" }, 0.1f)]
    [InlineData(3, new[] { "1,001", "1,002", "1,003" }, 0.3f)]
    [InlineData(10000, new[] { "2,000", "3,000", "4,000", "5,000", "6,000", "7,000", "8,000", "9,000", "10,000", "11,000" }, 1f)]
    public void Each_gain_steps_at_most_ten_times_and_pulses_a_tenth_of_a_second_per_step(int gain, string[] steps, float pulse)
    {
        var counter = Open();
        // A rising curve makes every pulse step visible as a new scale.
        counter.ScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 2f);
        var text = counter.ScoreText!;
        var start = host.Now;
        counter.AddChips(gain, playSound: false);
        var lastScaleChange = 0f;
        var lastScale = text.Transform.LocalScale.X;
        var seen = new List<string>();
        while (host.Now - start < 1.5f)
        {
            host.Step();
            if (seen.Count == 0 || seen[^1] != text.Text) seen.Add(text.Text);
            if (text.Transform.LocalScale.X == lastScale) continue;
            lastScale = text.Transform.LocalScale.X;
            lastScaleChange = host.Now - start;
        }
        Assert.Equal(steps, seen);
        Assert.InRange(lastScaleChange, pulse - 0.04f, pulse + 0.04f);
        Assert.Equal(0, Coins());
    }

    [Fact]
    public void A_bet_leaves_at_once_without_animation_and_cancels_a_count_up_still_running()
    {
        var counter = Open();
        counter.AddChips(35, playSound: false);
        host.Advance(0.25f);
        counter.DeductBet();
        Assert.Equal("1,030", counter.ScoreText!.Text);
        counter.DeductBet(30);
        Assert.Equal("1,000", counter.ScoreText.Text);
        host.Advance(1f);
        Assert.Equal("1,000", counter.ScoreText.Text);
        Assert.Equal(1000, host.Preferences.GetInt("SCORE_NAME"));
    }

    [Fact]
    public void Two_gains_in_quick_succession_end_on_the_balance()
    {
        var counter = Open();
        counter.AddChips(10000, playSound: false);
        host.Advance(0.2f);
        counter.AddChips(1, playSound: false);
        host.Advance(1.5f);
        Assert.Equal("11,001", counter.ScoreText!.Text);
    }

    [Fact]
    public void A_gain_at_the_top_of_the_range_shows_the_saturated_balance()
    {
        host.Preferences.SetInt("SCORE_NAME", 2_147_483_600);
        var counter = Open();
        counter.AddChips(1000, playSound: false);
        host.Advance(1.2f);
        Assert.Equal("2,147,483,647", counter.ScoreText!.Text);
        Assert.Equal(int.MaxValue, ScoreData.Instance.GetScore());
    }

    [Fact]
    public void Every_gain_through_the_counter_is_uploaded()
    {
        var uploads = new List<string>();
        World.Current.Log.Written += e =>
        {
            if (e.Message.StartsWith("Game services: score", StringComparison.Ordinal)) uploads.Add(e.Message);
        };
        var counter = Open();
        counter.AddChips(5, playSound: false);
        counter.DeductBet(5);
        Assert.Single(uploads);
        Assert.StartsWith("Game services: score 1005 ", uploads[0]);
    }

    [Theory]
    [InlineData(7, 3, 4, new[] { "6", "5", "4" })]
    [InlineData(100, 50, 50, new[] { "95", "90", "85", "80", "75", "70", "65", "60", "55", "50" })]
    [InlineData(46, 23, 23, new[] { "43", "41", "39", "36", "34", "32", "29", "27", "25", "23" })]
    [InlineData(1, 0, 1, new string[0])]
    [InlineData(0, 0, 0, new string[0])]
    public void Half_banks_the_lower_half_of_the_stake_and_counts_the_stake_down(int stake, int banked, int left, string[] stakeSteps)
    {
        var counter = Open(ChipsTable.GambleScene);
        GameData.CurrentWin = stake;
        counter.SetGambleScore(stake);
        counter.Half();
        Assert.Equal(left, GameData.CurrentWin);
        Assert.Equal(1000 + banked, ScoreData.Instance.GetScore());
        var seen = ChipsTable.Watch(host, counter.GambleText!, 1.2f);
        Assert.Equal(stakeSteps, seen.Select(s => s.Text));
        Assert.Equal(stake >= 2 ? 2 : 0, Coins());
    }

    [Fact]
    public void Collecting_the_whole_stake_moves_it_to_the_balance()
    {
        var counter = Open(ChipsTable.GambleScene);
        GameData.CurrentWin = 40;
        counter.SetGambleScore(40);
        counter.CollectGamble();
        Assert.Equal(0, GameData.CurrentWin);
        host.Advance(1.2f);
        Assert.Equal("1,040", counter.ScoreText!.Text);
        Assert.Equal("0", counter.GambleText!.Text);
    }

    [Theory]
    [InlineData(40, 0.05f)]
    [InlineData(40, 0.35f)]
    [InlineData(9, 0.15f)]
    public void A_transfer_stops_every_count_up_and_pulse_still_running_on_either_text(int stake, float after)
    {
        var counter = Open(ChipsTable.GambleScene);
        // A pulse that starts and ends at rest: one still running shows as a text off its size.
        counter.ScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f));
        GameData.CurrentWin = stake;
        counter.SetGambleScore(stake);
        counter.Half();
        host.Advance(after);
        // The rest of the stake is lost on a guess; collecting nothing then settles both texts.
        GameData.CurrentWin = 0;
        counter.SetGambleScore(0);
        counter.CollectGamble();
        var banked = 1000 + stake / 2;
        for (var i = 0; i < 80; i++)
        {
            host.Step();
            Assert.Equal(banked.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), counter.ScoreText!.Text);
            Assert.Equal("0", counter.GambleText!.Text);
            Assert.Equal(1f, counter.ScoreText.Transform.LocalScale.X);
            Assert.Equal(1f, counter.GambleText.Transform.LocalScale.X);
        }
    }

    [Fact]
    public void Collecting_a_stake_of_zero_still_tells_observers_and_uploads_with_one_pulse_frame()
    {
        var counter = Open(ChipsTable.GambleScene);
        var observer = new CountingObserver();
        ScoreData.Instance.RegisterObserver(observer);
        var uploads = 0;
        World.Current.Log.Written += e => uploads += e.Message.StartsWith("Game services: score 1000 ", StringComparison.Ordinal) ? 1 : 0;
        counter.SetGambleScore(0);
        counter.ScoreText!.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        counter.GambleText!.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        counter.CollectGamble();
        Assert.Equal(1, observer.Changes);
        Assert.Equal(1, uploads);
        Assert.Equal(1f, counter.ScoreText.Transform.LocalScale.X);
        Assert.Equal(1f, counter.GambleText.Transform.LocalScale.X);
        Assert.Empty(ChipsTable.Watch(host, counter.ScoreText, 0.5f));
        Assert.Equal("0", counter.GambleText.Text);
    }

    private sealed class CountingObserver : ScoreData.IScoreDataObserver
    {
        public int Changes { get; private set; }
        public void OnChange() => Changes++;
    }

    [Fact]
    public void Two_shakes_in_one_frame_shake_the_stake_for_about_forty_frames_and_leave_it_off_its_rest()
    {
        var counter = Open(ChipsTable.GambleScene);
        var stake = counter.GambleScore!.Transform;
        var rest = stake.Position;
        counter.ShakeGableScore();
        counter.ShakeGableScore();
        Assert.Equal(0.8f, counter.ShakeLevel, 5);
        var frames = 0;
        var moved = false;
        while (counter.ShakeLevel > 0f && frames < 100)
        {
            host.Step();
            frames++;
            moved |= Vector3.Distance(stake.Position, rest) > 0.01f;
            Assert.InRange(Vector3.Distance(stake.Position, rest), 0f, 0.8f + 1e-4f);
        }
        Assert.InRange(frames, 40, 41);
        Assert.True(moved);
        var after = stake.Position;
        host.Advance(0.3f);
        Assert.Equal(after, stake.Position);
        Assert.NotEqual(rest, after);
    }

    [Fact]
    public void A_watched_video_pays_100_with_the_coins_sound_twice_and_the_award_panel()
    {
        var counter = Open();
        counter.AddVideoBonus();
        Assert.Equal(1100, ScoreData.Instance.GetScore());
        Assert.Equal(2, Coins());
        var panel = AwardScript.Instance!;
        Assert.Equal("FREE REWARD", panel.Title!.Text);
        Assert.Equal("Congratulations!\nYou earned:", panel.SubTitle!.Text);
        Assert.Equal("100", panel.ChipsAwarded!.Text);
        Assert.Equal(-9f, panel.Transform.Position.Z);
        host.Advance(1.2f);
        Assert.Equal("1,100", counter.ScoreText!.Text);
    }
}
