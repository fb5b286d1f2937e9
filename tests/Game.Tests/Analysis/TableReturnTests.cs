using Analysis;
using utils;

namespace Game.Tests.Analysis;

public sealed class TableReturnTests
{
    [Theory]
    [InlineData("full-pay deuces", 1.00762, 0.000005)]
    [InlineData("kings or better", 1.0065, 0.00005)]
    public void Best_play_returns_what_is_published_for_standard_tables(string tableName, double published, double precision)
    {
        var table = PublishedTables.ByName(tableName);

        var bestPlay = TableReturn.BestPlay(HoldTable.Build(table.Mode, table));

        Assert.InRange(bestPlay, published - precision, published + precision);
    }

    [Theory]
    [InlineData(GameMode.JokerPoker)]
    [InlineData(GameMode.DeucesWild)]
    public void A_table_that_pays_the_same_for_every_hand_returns_exactly_that(GameMode mode)
    {
        var everything = PayTable.Ladder(mode).ToDictionary(handClass => handClass, _ => 3);
        var table = HoldTable.Build(mode, new PayTable(mode, everything));

        Assert.Equal(3.0, TableReturn.BestPlay(table), 12);
        Assert.Equal(3.0, TableReturn.AutoHold(table), 12);
    }
}
