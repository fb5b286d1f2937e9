using Ads;
using BlackJack;
using BlackJack.Scripts.Buttons;
using Cards;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Blackjack;
using LevelReward;
using MainScene;
using Score;
using utils;
using WinLogic;

namespace Game.Tests.Soak;

/// <summary>
/// The test's own account of the player's chips, kept frame by frame beside the game. What the
/// player holds is the balance plus the chips on their way to it: a poker win fixed but not yet
/// collected, the double-up stake, the blackjack chips on the bet area and in hands not yet
/// settled, and awards earned but not yet credited. That sum changes only by what this ledger
/// books from the rules, worked out here on its own: the bet at a poker deal (the bet per hand on
/// every hand of the deal), the pay table's payout of every hand at the draw, a double-up guess
/// (the stake doubled, quadrupled or lost), a blackjack
/// settlement, and the 100 chips of a level-up, a bonus or a watched video. Moving chips between
/// the balance and those places (collecting, banking half, placing a chip, settling on the way
/// out) must leave the sum as it was.
/// </summary>
internal sealed class ChipLedger
{
    private readonly HeadlessHost host;
    private long booked;
    private MainSceneManager? poker;
    private int pokerState;
    private GameMode pokerMode;
    private int storedLevel = 1;
    private int storedTick;
    private BlackJackManager? blackjack;
    private int roundsSettled;
    private int gambleStake;
    private int lastBalance;
    private int bonusesPending;
    private bool videoPending;
    private readonly HashSet<LevelUpRewardScript> levelRewards = [];
    private LevelManagerScript? levels;
    private int rewardsOwed;
    private readonly Queue<string> bookings = new();

    public ChipLedger(HeadlessHost host)
    {
        this.host = host;
        host.Enter();
        booked = Holding();
        lastBalance = ScoreData.Instance.GetScore();
    }

    public long Booked => booked;

    /// <summary>Books chips the test itself hands to the game.</summary>
    public void Grant(long chips) => Book(chips, "handed over by the test");

    private void Book(long chips, string why)
    {
        booked += chips;
        bookings.Enqueue($"{chips:+0;-0} {why} at {World.Current.Time.Now:0.00} s");
        if (bookings.Count > 8) bookings.Dequeue();
    }

    public int Bets { get; private set; }
    public int PokerWins { get; private set; }
    public int Guesses { get; private set; }
    public int Settlements { get; private set; }
    public int Awards { get; private set; }

    /// <summary>Poker deals drawn or played out, by mode and the hands each was dealt on.</summary>
    public SortedDictionary<(GameMode Mode, int Hands), int> DealsByHands { get; } = [];

    /// <summary>Books what the frame just run did by the rules, then checks the game holds exactly that; null when it does.</summary>
    public string? Check()
    {
        host.Enter();
        BookPoker();
        BookBlackjack();
        BookGamble();
        BookAwards();
        storedLevel = World.Current.Preferences.GetInt(Constants.LevelKey, 1);
        storedTick = World.Current.Preferences.GetInt(Constants.LevelTickKey, 0);
        var balance = ScoreData.Instance.GetScore();
        if (balance < 0) return $"the balance is {balance}";
        var holding = Holding();
        return holding == booked ? null : $"the game holds {holding} chips (balance {balance}), the ledger {booked}; last booked: {string.Join("; ", bookings)}";
    }

    /// <summary>The balance and every chip on its way to it.</summary>
    private static long Holding()
    {
        long sum = ScoreData.Instance.GetScore();
        if (MainSceneManager.Instance is { } table && !table.WinStaked) sum += table.CurrentChipsWon;
        sum += GameData.CurrentWin;
        if (BjBetManager.Instance is { IsLocked: false } bets) sum += bets.PlacedChips.Sum(c => c.BetValue);
        if (BlackJackManager.Instance is { } round && Open(round)) sum += round.Hands.Sum(h => h.Bet);
        sum += Rewards().Count(r => !r.RewardCredited) * (long)LevelUpRewardScript.ChipsReward;
        if (Levels() is { } meter) sum += meter.RewardsOwed * (long)LevelUpRewardScript.ChipsReward;
        if (InstanceSlot.Of<LoginBonus.BonusManager>() is { } bonus) sum += bonus.CreditsPending * (long)LoginBonus.BonusManager.BonusChips;
        if (InstanceSlot.Of<AdManager>() is { RewardPending: true }) sum += ScoreManagerScript.VideoBonusChips;
        return sum;
    }

    private static bool Open(BlackJackManager round) => round.HasBetsInPlay && round.Hands.Any(h => h.Bet > 0);

    private static IEnumerable<LevelUpRewardScript> Rewards()
    {
        foreach (var o in World.Current.Objects)
            if (o.IsAlive && o.GetComponent<LevelUpRewardScript>() is { } reward) yield return reward;
    }

    private static LevelManagerScript? Levels()
    {
        foreach (var o in World.Current.Objects)
            if (o.IsAlive && o.GetComponent<LevelManagerScript>() is { } meter) return meter;
        return null;
    }

    private void BookPoker()
    {
        var table = MainSceneManager.Instance;
        if (table != poker)
        {
            // A table that went in the frame its state changed (a deal, then the scene replaced) is booked as it left.
            if (poker != null && poker.GameState != pokerState) BookPokerChange(poker);
            if (poker != null && pokerState == MainSceneManager.GameStateFirstDrawn) BookPlayedOut(poker);
            poker = table;
            pokerMode = GameData.GameMode;
            pokerState = table?.GameState ?? MainSceneManager.GameStateDefault;
            // A table that opens mid-round does not exist; one that does is the fault this would show.
            if (pokerState != MainSceneManager.GameStateDefault) booked = long.MinValue;
            return;
        }
        if (table == null || table.GameState == pokerState) return;
        BookPokerChange(table);
    }

    private void BookPokerChange(MainSceneManager table)
    {
        if (table.GameState == MainSceneManager.GameStateFirstDrawn)
        {
            var hands = table.HandCount;
            Book(-(long)ScoreData.Instance.Bet * hands, hands == 1 ? "poker bet" : $"poker bet on {hands} hands");
            Bets++;
        }
        else if (table.GameState == MainSceneManager.GameStateSecondDrawn)
        {
            BookHands(table, table.HeldMask, "");
        }
        pokerState = table.GameState;
    }

    /// <summary>
    /// A table left before its draw played its hands out, each card not held taking its replacement:
    /// with the player's holds once the table had made its own, with the auto-hold before that.
    /// </summary>
    private void BookPlayedOut(MainSceneManager left)
    {
        // The scene that followed may have picked the other game: the hands are ranked in their own.
        var now = GameData.GameMode;
        GameData.GameMode = pokerMode;
        try
        {
            var held = left.HeldMask;
            if (!left.ChoosingHolds)
            {
                var dealt = Copies(left.DealtHand);
                RankHand.Calculate(dealt);
                held = Enumerable.Range(0, dealt.Count).Where(i => dealt[i].Marked).Sum(i => 1 << i);
            }
            var paying = BookHands(left, held, " played out on leaving");
            // Its paying hands tick the level as the table goes (eight ticks times the level to the next), and a level reached pays at once.
            var (level, tick) = (storedLevel, storedTick);
            for (var i = 0; i < paying; i++)
            {
                if (++tick < level * 8) continue;
                level++;
                tick = 0;
                Book(LevelUpRewardScript.ChipsReward, "level reached playing out");
                Awards++;
            }
        }
        finally
        {
            GameData.GameMode = now;
        }
    }

    /// <summary>
    /// Pays every hand of the deal from the table's deck and the extra hands' replacements: card i
    /// held, or its replacement; each ranked on copies, so the table's own marks stay as they are.
    /// </summary>
    private int BookHands(MainSceneManager table, int held, string how)
    {
        var ranks = new List<Win> { Rank(Final(table.Deck, held, table.Deck.Skip(5).ToList())) };
        for (var h = 0; h < table.HandCount - 1; h++) ranks.Add(Rank(Final(table.Deck, held, table.LastDeal.Replacements(h))));
        var paid = ranks.Sum(rank => (long)ScoreData.Instance.Bet * WinFactor.GetFactor(rank));
        Book(paid, (ranks.Count == 1 ? $"poker {ranks[0]}" : $"poker on {ranks.Count} hands, {ranks.Count(r => r != Win.Lose)} paying") + how);
        PokerWins++;
        var kind = (GameData.GameMode, table.HandCount);
        DealsByHands[kind] = DealsByHands.GetValueOrDefault(kind) + 1;
        return ranks.Count(r => WinFactor.GetFactor(r) > 0);
    }

    private static List<CardData> Final(IReadOnlyList<CardData> dealt, int held, IReadOnlyList<CardData> replacements) =>
        [.. Enumerable.Range(0, 5).Select(i => (held & (1 << i)) != 0 ? dealt[i] : replacements[i])];

    private static List<CardData> Copies(IEnumerable<CardData> cards) => [.. cards.Select(c => new CardData(c.Number, c.Color))];

    private static Win Rank(IEnumerable<CardData> cards) => RankHand.Calculate(Copies(cards));

    private void BookBlackjack()
    {
        // A table that went with a round in play settled it on the way out: its objects still tell how.
        var round = BlackJackManager.Instance ?? blackjack;
        if (round != blackjack && round != null) roundsSettled = round.RoundsDealt;
        // A round is told apart from the last by the count of rounds dealt, and booked once it is paid.
        if (round != null && round.IsOutcomeShown && round.RoundsDealt > roundsSettled)
        {
            Settle(round);
            roundsSettled = round.RoundsDealt;
        }
        blackjack = BlackJackManager.Instance;
    }

    private void Settle(BlackJackManager round)
    {
        var dealer = round.DealerHand!;
        var natural = TableRules.IsNatural(round.Hands);
        foreach (var hand in round.Hands)
            Book(TableRules.Payout(hand, dealer, natural) - hand.Bet,
                $"blackjack [{string.Join(" ", TableRules.Values(hand))}] bet {hand.Bet} against [{string.Join(" ", TableRules.Values(dealer))}]");
        Settlements++;
    }


    private void BookGamble()
    {
        var stake = GameData.CurrentWin;
        // A guess: the stake doubles or quadruples on the card, or is lost; everything else only moves it.
        var balance = ScoreData.Instance.GetScore();
        var banked = balance - lastBalance >= gambleStake;
        var guessed = stake == 2L * gambleStake || stake == 4L * gambleStake || (stake == 0 && !banked);
        lastBalance = balance;
        if (stake != gambleStake && gambleStake > 0 && guessed)
        {
            Book(stake - gambleStake, $"guess on {gambleStake}");
            Guesses++;
        }
        gambleStake = stake;
    }

    private void BookAwards()
    {
        foreach (var reward in Rewards())
        {
            if (!levelRewards.Add(reward)) continue;
            Book(LevelUpRewardScript.ChipsReward, "level-up");
            Awards++;
        }
        levelRewards.RemoveWhere(r => !r.GameObject.IsAlive);
        // Levels a deal on many hands reached before their panels opened: booked when reached; a
        // panel that opens for one of them moves it from owed to the panel, booked above, so it is
        // taken off again here. A meter that went paid what it owed into the balance.
        var meter = Levels();
        var owed = meter?.RewardsOwed ?? 0;
        if (meter != null && meter == levels && owed != rewardsOwed)
        {
            Book((owed - rewardsOwed) * (long)LevelUpRewardScript.ChipsReward, owed > rewardsOwed ? "levels reached" : "level rewards shown");
            if (owed > rewardsOwed) Awards++;
        }
        levels = meter;
        rewardsOwed = owed;
        var pending = InstanceSlot.Of<LoginBonus.BonusManager>()?.CreditsPending ?? 0;
        if (pending > bonusesPending)
        {
            Book((pending - bonusesPending) * (long)LoginBonus.BonusManager.BonusChips, "bonus");
            Awards++;
        }
        bonusesPending = pending;
        var video = InstanceSlot.Of<AdManager>() is { RewardPending: true };
        if (video && !videoPending)
        {
            Book(ScoreManagerScript.VideoBonusChips, "video");
            Awards++;
        }
        videoPending = video;
    }
}
