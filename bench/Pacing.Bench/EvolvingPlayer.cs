using Core;
using Engine;
using UI;

namespace PacingBench;

/// <summary>
/// Plays as another player and evolves as soon as a skill point is ready and that player is at the game,
/// through the skill window's evolve button; with the coin selector unlocked it keeps its helpers on
/// the coins that pay. Each run starts with a fresh player of the same kind.
/// </summary>
internal sealed class EvolvingPlayer(string name, Func<Player> newHands, double selectionInterval) : Player
{
    /// <summary>
    /// The order the skills are taken in: the starting helpers first, as they carry a run's income on
    /// top of those hired, then the starting coins they open, then the coin selector. "--skills"
    /// (names joined by commas) plays another order.
    /// </summary>
    public static SkillID[] SkillOrder { get; set; } = [SkillID.StartWithHelpers, SkillID.StartWithCoins, SkillID.CoinsSelector];

    private const int WindowFrames = 40;

    private Player _hands = newHands();
    private int _waitFrames;
    private Step _step;
    private double _nextSelection;
    private EvolveButton? _evolveButton;
    private SkillID _evolving;

    private enum Step { Playing, WindowOpening, Evolving, Resetting }

    public override string Name => name;

    public override string Description => $"plays as the {_hands.Name} player and evolves as soon as a point is ready, taking {string.Join(", then ", SkillOrder)} (the selector kept on the kinds that pay)";

    public override double TimeLimit => _hands.TimeLimit + 60 * 60;

    /// <summary>Once every skill is unlocked no further point can come: the evolves have nothing more to show.</summary>
    public override bool IsDone(PacingSession session) => SkillOrder.All(Game.SkillTree.SkillIsUnlocked);

    public override void BeforeFrame(PacingSession session)
    {
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }
        // A pop-up (the rate-us prompt) takes the clicks meant for the HUD and the skill window.
        if (_step != Step.Playing && PlayerHands.DismissPopUp())
        {
            _waitFrames = WindowFrames;
            return;
        }
        switch (_step)
        {
            case Step.Playing:
                if (NextSkill() is not null && Game.SkillTree.SkillPoints.Value > 0 && _hands.AtHand(session))
                {
                    PlayerHands.DismissPopUp();
                    PlayerHands.Click(GameObject.Find("Skills button")!);
                    _step = Step.WindowOpening;
                    _waitFrames = WindowFrames;
                    return;
                }
                KeepHelpersOnPayingCoins(session);
                _hands.BeforeFrame(session);
                return;
            case Step.WindowOpening:
                var window = Game.UI.GetOpenedWindow(WindowLayer.Main) ?? throw new InvalidOperationException("The skill window did not open");
                Game.UI.SkillsSelection.SelectSkill(NextSkill()!.Value);
                _step = Step.Evolving;
                _waitFrames = 2;
                _evolveButton = window.GameObject.GetComponentInChildren<EvolveButton>(includeInactive: true);
                return;
            case Step.Evolving:
                _evolving = NextSkill()!.Value;
                PlayerHands.Click(_evolveButton!.GameObject);
                _step = Step.Resetting;
                session.Recorder.Mark($"evolve {session.Recorder.Run}");
                session.Recorder.EndRun();
                return;
            case Step.Resetting:
                // The evolution animation resets the game near its end and unlocks the skill after it:
                // the next run starts there, and nothing is bought meanwhile.
                if (!Game.SkillTree.SkillIsUnlocked(_evolving) || AnimationRunning()) return;
                _step = Step.Playing;
                _hands = newHands();
                _nextSelection = 0;
                session.Recorder.StartRun();
                return;
        }
    }

    private static bool AnimationRunning()
    {
        var animations = GameBehaviour<View.EvolutionAnimation>.Instances;
        return animations.Count > 0 && animations[0].IsRunning;
    }

    private static SkillID? NextSkill()
    {
        foreach (var id in SkillOrder)
            if (!Game.SkillTree.SkillIsUnlocked(id)) return id;
        return null;
    }

    /// <summary>
    /// With the selector, when the player is at the game: the helpers flip only the kinds that pay at
    /// least a quarter of the best kind they may flip, as long as those kinds have a coin for every helper.
    /// </summary>
    private void KeepHelpersOnPayingCoins(PacingSession session)
    {
        if (!Game.SkillTree.SkillIsUnlocked(SkillID.CoinsSelector) || session.Time < _nextSelection || !_hands.AtHand(session)) return;
        _nextSelection = session.Time + selectionInterval;
        var kinds = new List<(CoinType Kind, ulong Profit, int Count)>();
        foreach (var kind in Enum.GetValues<CoinType>())
        {
            var canFlip = kind.GetCanFlipUpgrade();
            if (canFlip != UpgradeType.AlwaysMax && Game.Shop.GetUpgrade(canFlip).Level.Value == 0) continue;
            var coins = GameBehaviour<Coin>.Instances.Where(c => c.Type == kind).ToList();
            if (coins.Count > 0) kinds.Add((kind, coins[0].ResultProfit, coins.Count));
        }
        if (kinds.Count == 0) return;
        kinds.Sort((a, b) => b.Profit.CompareTo(a.Profit));
        var wanted = new HashSet<CoinType>();
        var covered = 0;
        foreach (var (kind, profit, count) in kinds)
        {
            if (wanted.Count > 0 && profit * 4 < kinds[0].Profit && covered >= GameBehaviour<Helper>.Instances.Count) break;
            wanted.Add(kind);
            covered += count;
        }
        var selection = Game.Tactics.HelpersCoinFlipSelection;
        // Select before deselecting, so the choice never passes through empty.
        foreach (var kind in Enum.GetValues<CoinType>())
            if (wanted.Contains(kind) && !selection.SelectedCoins.Contains(kind)) selection.SelectCoin(kind);
        foreach (var kind in Enum.GetValues<CoinType>())
            if (!wanted.Contains(kind) && selection.SelectedCoins.Contains(kind)) selection.DeselectCoin(kind);
    }
}
