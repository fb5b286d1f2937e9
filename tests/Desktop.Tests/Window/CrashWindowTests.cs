using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Desktop.Tests.Window;

/// <summary>
/// The program killed outright (SIGKILL: no shutdown, no last write) at random moments while it is
/// played with random keys, twenty times over, one profile carried from run to run across the
/// scenes. After every kill the preference file is whole, and its balance is one the game had
/// (every balance it takes is in its log); the next run starts from that balance and keeps
/// nothing aside as damaged. The hand history goes from run to run with the preferences: after
/// every kill SQLite finds it whole, and it never holds fewer rounds than before.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class CrashWindowTests(XvfbDisplay display, Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Rounds = 20;
    private static readonly string[] Scenes = ["StartScene", "Main Scene", "Deuces Wild Scene", "GambleScene", "BlackJack Scene"];
    private static readonly string[] Keys =
        ["1", "2", "3", "4", "5", "space", "Return", "Escape", "BackSpace", "g", "h", "s", "d", "p", "r", "b", "c"];

    [GeneratedRegex(@"\bBalance (-?\d+)\.")]
    private static partial Regex BalanceLine();

    [GeneratedRegex(@"Chip store loaded: balance (-?\d+),")]
    private static partial Regex LoadedLine();

    [Fact]
    public void Killed_at_random_moments_the_game_always_restarts_from_a_whole_file_and_a_balance_it_had()
    {
        var random = new Random(2323);
        var saved = "{\"SCORE_NAME\": 5000, \"BET_NAME\": 5}";
        var written = new HashSet<int> { 5000 };
        var kept = Directory.CreateTempSubdirectory("crash-history-").FullName;
        long rounds = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var scene = Scenes[round % Scenes.Length];
            var before = saved;
            using var program = ProgramWindow.Launch(display, scene, 960, 540, profile =>
            {
                File.WriteAllText(Path.Combine(profile, "preferences.json"), before);
                HistoryFiles.Copy(kept, profile);
            }, null, "--mute", "--seed", round.ToString(CultureInfo.InvariantCulture));
            var what = $"round {round} in {scene}";

            // The run starts from what the last one left, and finds nothing damaged in it.
            var loaded = LoadedLine().Match(program.WaitForLog("Chip store loaded", TimeSpan.FromSeconds(10)));
            Assert.Equal(Balance(before), int.Parse(loaded.Groups[1].Value, CultureInfo.InvariantCulture));
            Assert.DoesNotContain(program.Log, l => l.Contains("kept as", StringComparison.Ordinal));

            // Keys at a quick player's pace for a random while, then the kill, at no moment of the game's choosing.
            var until = DateTime.UtcNow + TimeSpan.FromMilliseconds(300 + random.Next(2500));
            while (DateTime.UtcNow < until) program.KeyStrike(Keys[random.Next(Keys.Length)]);
            Thread.Sleep(random.Next(60));
            ToolRun.Text("kill", ["-KILL", program.ProcessId.ToString(CultureInfo.InvariantCulture)]);
            Assert.Equal(137, program.WaitForExit(TimeSpan.FromSeconds(10)));

            foreach (var line in program.Log)
                if (BalanceLine().Match(line) is { Success: true } m) written.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            var file = Path.Combine(program.ProfileFolder, "preferences.json");
            Assert.True(File.Exists(file), what + ": no preference file");
            saved = File.ReadAllText(file);
            var balance = Balance(saved);
            Assert.True(written.Contains(balance), $"{what}: the saved balance {balance} is none the game had ({string.Join(", ", written.Order())})");
            Assert.True(balance >= 0, what);

            // The history as the kill left it, WAL and all: whole, and of the rounds this run settled
            // (its log names each) it may lack only the one in flight when the kill came.
            HistoryFiles.Copy(program.ProfileFolder, kept);
            var (integrity, count) = HistoryFiles.Check(kept);
            Assert.True(integrity == "ok", $"{what}: the history is damaged: {integrity}");
            var settled = program.Log.Count(l => l.Contains("Hand drawn:", StringComparison.Ordinal) || l.Contains("Round settled:", StringComparison.Ordinal));
            Assert.True(count >= rounds + Math.Max(0, settled - 1), $"{what}: the history holds {count} rounds, {rounds} before and {settled} settled since");
            rounds = count;
            output.WriteLine($"{what}: saved balance {balance}, {written.Count} balances seen so far, {count} rounds in the history");
        }
        Directory.Delete(kept, recursive: true);
    }

    /// <summary>The balance in a preference file's text; fails the test if the file is not whole.</summary>
    private static int Balance(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("SCORE_NAME").GetInt32();
    }
}
