using Trainer;

namespace Game.Tests.Trainer;

public sealed class TrainerSettingsTests
{
    [Fact]
    public void A_fresh_install_has_the_trainer_off_normal_speed_and_ten_autoplay_hands()
    {
        TestGame.NewHost();

        Assert.Equal(TrainerMode.Off, TrainerSettings.GetTrainerMode());
        Assert.Equal(DealSpeed.Normal, TrainerSettings.GetDealSpeed());
        Assert.Equal(10, TrainerSettings.GetAutoplayHands());
    }

    [Theory]
    [InlineData(TrainerSettings.TrainerModeKey, 0, 0)]
    [InlineData(TrainerSettings.TrainerModeKey, 1, 1)]
    [InlineData(TrainerSettings.TrainerModeKey, 2, 2)]
    [InlineData(TrainerSettings.TrainerModeKey, 3, 0)]
    [InlineData(TrainerSettings.TrainerModeKey, -1, 0)]
    [InlineData(TrainerSettings.DealSpeedKey, 1, 1)]
    [InlineData(TrainerSettings.DealSpeedKey, 2, 2)]
    [InlineData(TrainerSettings.DealSpeedKey, 7, 0)]
    [InlineData(TrainerSettings.AutoplayHandsKey, 100, 100)]
    [InlineData(TrainerSettings.AutoplayHandsKey, 1000, 1000)]
    [InlineData(TrainerSettings.AutoplayHandsKey, 50, 10)]
    [InlineData(TrainerSettings.AutoplayHandsKey, 0, 10)]
    public void A_stored_value_reads_as_its_setting_and_one_that_names_none_as_the_default(string key, int stored, int read)
    {
        var host = TestGame.NewHost();
        host.Preferences.SetInt(key, stored);

        var value = key switch
        {
            TrainerSettings.TrainerModeKey => (int)TrainerSettings.GetTrainerMode(),
            TrainerSettings.DealSpeedKey => (int)TrainerSettings.GetDealSpeed(),
            _ => TrainerSettings.GetAutoplayHands(),
        };
        Assert.Equal(read, value);
    }

    [Fact]
    public void Each_setting_is_stored_as_its_number_under_its_own_key()
    {
        var host = TestGame.NewHost();

        TrainerSettings.SetTrainerMode(TrainerMode.Warnings);
        TrainerSettings.SetDealSpeed(DealSpeed.Turbo);
        TrainerSettings.SetAutoplayHands(1000);

        Assert.Equal(2, host.Preferences.GetInt("TrainerMode"));
        Assert.Equal(2, host.Preferences.GetInt("DealSpeed"));
        Assert.Equal(1000, host.Preferences.GetInt("AutoplayHands"));
        Assert.Equal(TrainerMode.Warnings, TrainerSettings.GetTrainerMode());
        Assert.Equal(DealSpeed.Turbo, TrainerSettings.GetDealSpeed());
    }

    [Fact]
    public void A_value_that_names_no_setting_is_refused_and_nothing_is_stored()
    {
        var host = TestGame.NewHost();

        Assert.Throws<ArgumentException>(() => TrainerSettings.SetTrainerMode((TrainerMode)5));
        Assert.Throws<ArgumentException>(() => TrainerSettings.SetDealSpeed((DealSpeed)(-1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => TrainerSettings.SetAutoplayHands(50));
        Assert.False(host.Preferences.HasKey(TrainerSettings.TrainerModeKey));
        Assert.False(host.Preferences.HasKey(TrainerSettings.DealSpeedKey));
        Assert.False(host.Preferences.HasKey(TrainerSettings.AutoplayHandsKey));
    }

    [Theory]
    [InlineData(DealSpeed.Normal, 1f, "NORMAL", DealSpeed.Fast)]
    [InlineData(DealSpeed.Fast, 0.5f, "FAST", DealSpeed.Turbo)]
    [InlineData(DealSpeed.Turbo, 0.2f, "TURBO", DealSpeed.Normal)]
    public void Each_speed_scales_the_timings_and_a_settings_row_steps_round(DealSpeed speed, float scale, string name, DealSpeed next)
    {
        Assert.Equal(scale, TrainerSettings.TimeScale(speed));
        Assert.Equal(name, TrainerSettings.Name(speed));
        Assert.Equal(next, TrainerSettings.Next(speed));
    }

    [Theory]
    [InlineData(TrainerMode.Off, "OFF", TrainerMode.Hints)]
    [InlineData(TrainerMode.Hints, "HINTS", TrainerMode.Warnings)]
    [InlineData(TrainerMode.Warnings, "WARNINGS", TrainerMode.Off)]
    public void The_trainer_row_reads_off_hints_warnings_and_round_again(TrainerMode mode, string name, TrainerMode next)
    {
        Assert.Equal(name, TrainerSettings.Name(mode));
        Assert.Equal(next, TrainerSettings.Next(mode));
    }
}
