namespace Game.Tests.Chips;

public sealed class SteadyFrameTests
{
    [Fact]
    public void An_idle_table_with_the_counter_and_the_meter_allocates_nothing_per_frame()
    {
        var host = ChipsTable.NewHost();
        host.Preferences.SetInt("LevelTick", 3);
        host.LoadScene(ChipsTable.Scene);
        var counter = ChipsTable.Counter(host);
        var meter = ChipsTable.Meter(host);
        counter.AddChips(25, playSound: true);
        meter.Tick();
        host.Advance(2f);
        Assert.Equal(0, FrameAllocations.Over(host, 600));
    }
}
