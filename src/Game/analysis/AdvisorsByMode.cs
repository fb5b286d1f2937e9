using utils;

namespace Analysis;

/// <summary>
/// The advisors of a game session at the game's pay table, each built the first time its mode is
/// asked for: a player who never opens a table never pays for its tables. Only the mode asked for
/// last is kept: a table asks for its own mode, and a mode's tables take 5 MB that its table, once
/// left, no longer needs (built again in about 12 ms when it opens again).
/// </summary>
public sealed class AdvisorsByMode
{
    private readonly Func<GameMode, HoldAdvisor> start;
    private readonly Dictionary<GameMode, HoldAdvisor> started = [];
    private readonly Lock gate = new();

    public AdvisorsByMode()
        : this(mode => HoldAdvisor.Start(mode, PayTable.Game(mode)))
    {
    }

    internal AdvisorsByMode(Func<GameMode, HoldAdvisor> start) => this.start = start;

    /// <summary>
    /// The advisor of a mode, its build started now if it is not kept from the last ask, in which
    /// case the other modes' advisors are let go; returns at once.
    /// </summary>
    public HoldAdvisor For(GameMode mode)
    {
        lock (gate)
        {
            if (!started.TryGetValue(mode, out var advisor))
            {
                started.Clear();
                advisor = start(mode);
                started.Add(mode, advisor);
            }
            return advisor;
        }
    }

    public bool IsStarted(GameMode mode)
    {
        lock (gate) return started.ContainsKey(mode);
    }
}
