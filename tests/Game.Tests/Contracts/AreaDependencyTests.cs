namespace Game.Tests.Contracts;

/// <summary>
/// The game's areas, its top-level folders, use each other one way only: a loop between two of
/// them would mean neither can be understood, tested or changed without the other. Where a lower
/// area needs something of a higher one, it offers a place to plug it in (the poker table's
/// fittings, the chip store's leaderboard, the bonus clock's plugin) and the app shell plugs it in.
/// </summary>
public sealed class AreaDependencyTests
{
    /// <summary>The areas each area may use, with why.</summary>
    private static readonly Dictionary<string, string[]> Allowed = new(StringComparer.Ordinal)
    {
        // Delayed actions, buttons, popups, sound and the shared state: it knows no game.
        ["toolkit"] = [],
        // The cards read the mode from the shared state.
        ["cards"] = ["toolkit"],
        // Pure figures over the cards and the pay tables.
        ["analysis"] = ["cards", "toolkit"],
        // The chip store pays hands by their rank.
        ["chips"] = ["cards", "toolkit"],
        // The poker table deals the cards and moves the chips; its pay table shows the analysed returns.
        ["poker"] = ["analysis", "cards", "chips", "toolkit"],
        // The double-up shows its cards in the poker table's card view and hands each game to the history.
        ["gamble"] = ["cards", "chips", "history", "poker", "toolkit"],
        // The blackjack table borrows the poker table's card faces, banner and home button, names its
        // decisions as the analysis does and hands each round to the history.
        ["blackjack"] = ["analysis", "cards", "chips", "history", "poker", "toolkit"],
        // The hand history keeps what the tables hand it in their own numbers; it names the ranks by the cards'.
        ["history"] = ["cards"],
        // The trainer fits itself to the poker tables and the blackjack table (each offers its
        // fittings, so neither table names the trainer), asks the analysis and reads its statistics from the history.
        ["trainer"] = ["analysis", "blackjack", "cards", "chips", "history", "poker", "toolkit"],
        // The app shell puts the game together: it registers every scene and plugs in its services.
        ["shell"] = ["blackjack", "cards", "chips", "gamble", "history", "poker", "toolkit", "trainer"],
    };

    private static readonly System.Reflection.Assembly Game = typeof(utils.GameData).Assembly;
    private static readonly Dictionary<int, string> Files = SourceFiles.Of(Game);

    /// <summary>The area of a type of the game: the folder under src/Game its file lies in; null for the compiler's own types.</summary>
    private static string? AreaOf(Type type)
    {
        var outer = type;
        while (outer.DeclaringType != null) outer = outer.DeclaringType;
        if (outer.Assembly != Game) return null;
        if (!Files.TryGetValue(outer.MetadataToken, out var file))
        {
            return outer.Name.StartsWith('<') ? null : throw new InvalidOperationException($"No source file is recorded for {outer.FullName}.");
        }
        var path = file.Replace('\\', '/');
        var at = path.LastIndexOf("/src/Game/", StringComparison.Ordinal);
        if (at < 0) return null; // generated under obj/: assembly attributes, no types of the game's
        var area = path[(at + "/src/Game/".Length)..].Split('/')[0];
        return Allowed.ContainsKey(area) ? area : throw new InvalidOperationException($"{outer.FullName} lies in {area}/, which is no area of the table.");
    }

    private static AreaGraph GameGraph() => AreaGraph.Of(Game.GetTypes(), AreaOf);

    [Fact]
    public void No_two_areas_use_each_other_however_far_round()
    {
        var graph = GameGraph();
        Assert.Equal(Allowed.Keys.Order(StringComparer.Ordinal), graph.Areas);
        var loop = graph.FindLoop();
        Assert.True(loop == null, loop == null ? "" : "The areas use each other in a loop: " + graph.Describe(loop));
    }

    [Fact]
    public void Each_area_uses_only_the_areas_the_table_allows()
    {
        var graph = GameGraph();
        var unexpected = graph.Areas
            .SelectMany(from => graph.From(from).Where(to => !Allowed[from].Contains(to)).Select(to => $"{from} -> {to} ({graph.Why(from, to)})"))
            .ToList();
        Assert.True(unexpected.Count == 0, "Uses the table does not allow:\n" + string.Join("\n", unexpected));
    }

    /// <summary>Two namespaces span two folders each; the area is the folder's, whatever the namespace.</summary>
    [Theory]
    [InlineData(typeof(global::Cards.CardData), "cards")]
    [InlineData(typeof(global::Cards.CardScript), "poker")]
    [InlineData(typeof(Core.ToastScript), "toolkit")]
    [InlineData(typeof(Core.ShellServices), "shell")]
    [InlineData(typeof(Core.INativePlugin), "shell")]
    [InlineData(typeof(utils.GameMode), "toolkit")]
    [InlineData(typeof(MainScene.TableFittings), "poker")]
    [InlineData(typeof(Score.ScoreData.IScoreDataObserver), "chips")]
    public void A_type_belongs_to_the_area_of_its_folder(Type type, string area) => Assert.Equal(area, AreaOf(type));

    [Theory]
    [InlineData("a>b b>c c>a", "a -> b -> c -> a")]
    [InlineData("a>b b>a", "a -> b -> a")]
    [InlineData("a>b b>c c>d d>b", "b -> c -> d -> b")]
    [InlineData("a>b a>c b>d c>d", "")]
    [InlineData("", "")]
    public void The_loop_check_finds_a_loop_of_any_length_and_only_a_loop(string edges, string loop)
    {
        var given = edges.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => (e[..e.IndexOf('>')], e[(e.IndexOf('>') + 1)..])).ToArray();
        var found = AreaGraph.Of(given).FindLoop();
        Assert.Equal(loop, found == null ? "" : string.Join(" -> ", found));
    }

    /// <summary>Each edge of the fixture's loop comes from one kind of use: if the graph missed any kind, there would be no loop.</summary>
    [Fact]
    public void The_graph_sees_a_use_in_a_property_a_method_body_and_a_signature()
    {
        var areas = new Dictionary<Type, string>
        {
            [typeof(KeepsAProperty)] = "x",
            [typeof(Called)] = "x",
            [typeof(CallsInItsBody)] = "y",
            [typeof(Taken)] = "y",
            [typeof(TakesInItsSignature)] = "z",
            [typeof(Kept)] = "z",
        };
        var graph = AreaGraph.Of(areas.Keys, type => areas.GetValueOrDefault(type));

        Assert.Equal(["z"], graph.From("x"));
        Assert.Equal(["x"], graph.From("y"));
        Assert.Equal(["y"], graph.From("z"));
        Assert.Equal(["x", "z", "y", "x"], graph.FindLoop());
    }

    private sealed class KeepsAProperty
    {
        public Kept? Held { get; set; }
    }

    private sealed class Called
    {
        public static int Count() => 1;
    }

    private sealed class CallsInItsBody
    {
        public static int Run() => Called.Count() + 1;
    }

    private sealed class Taken;

    private sealed class TakesInItsSignature
    {
        public static bool Run(Taken? taken) => taken is null;
    }

    private sealed class Kept;
}
