using Core;

namespace PacingBench;

/// <summary>Plays like the active player until the first helper is bought, then leaves the game running and checks in every 10 minutes.</summary>
internal sealed class IdlePlayer : Player
{
    public const double CheckInInterval = 600;

    private readonly ActivePlayer _hands = new();
    private double _nextCheckIn = double.NaN;

    public override string Name => "idle";

    public override string Description => "plays as the active player until the first helper, then only checks in every 10 minutes (buys the cheapest affordable upgrades until broke; no taps, no flip-all, so each window is the field's own income)";

    public override double TimeLimit => 900 * 60;

    /// <summary>The idle player's figures end with the last point of the price list.</summary>
    public override bool IsDone(PacingSession session) => Game.SkillTree.AllPointsEarned;

    /// <summary>Before the first helper, and at each check-in.</summary>
    public override bool AtHand(PacingSession session) => double.IsNaN(_nextCheckIn) || session.Time >= _nextCheckIn;

    public override void BeforeFrame(PacingSession session)
    {
        var now = session.Time;
        if (double.IsNaN(_nextCheckIn))
        {
            _hands.BeforeFrame(session);
            if (Game.Shop.GetUpgrade(UpgradeType.HelpersCount).Level.Value == 0) return;
            session.Recorder.CloseWindow();
            _nextCheckIn = now + CheckInInterval;
            return;
        }
        if (now < _nextCheckIn) return;
        _nextCheckIn += CheckInInterval;
        // The window covers the ten minutes nobody touched the game, so its rate is the live idle rate.
        session.Recorder.CloseWindow();
        PlayerHands.DismissPopUp();
        FieldHands.BuyCheapestUntilBroke();
    }
}
