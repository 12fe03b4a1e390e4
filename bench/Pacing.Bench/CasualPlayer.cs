using Core;
using Engine;

namespace PacingBench;

/// <summary>
/// Closer to a person than the active player: one tap a second on a coin it can see (not the best one),
/// the cheapest affordable upgrade every 30 s, and a fifth of its time in the upgrade windows, where it
/// taps nothing; it leaves flip-all alone.
/// </summary>
internal sealed class CasualPlayer : Player
{
    private const double TapInterval = 1.0;
    private const double Cycle = 30;
    private const double InWindow = Cycle / 5;
    private const double WindowLength = 300;
    private static readonly string[] WindowButtons = ["Coins button", "Helpers button"];

    private Random? _random;
    private double _nextTap;
    private double _nextCycle;
    private double _windowCloses = double.NaN;
    private double _nextIncomeWindow = WindowLength;
    private int _windows;

    public override string Name => "casual";

    public override string Description => "taps once a second on a coin it can see, buys the cheapest affordable upgrade every 30 s in an upgrade window it keeps open 6 s (a fifth of its time), no flip-all";

    public override double TimeLimit => 120 * 60;

    /// <summary>Its figure is the first point.</summary>
    public override bool IsDone(PacingSession session) => session.Recorder.PointsEarned > 0;

    public override void BeforeFrame(PacingSession session)
    {
        _random ??= new Random(session.Seed);
        var now = session.Time;
        if (now >= _nextIncomeWindow)
        {
            _nextIncomeWindow += WindowLength;
            session.Recorder.CloseWindow();
        }
        if (!double.IsNaN(_windowCloses))
        {
            if (now < _windowCloses) return;
            _windowCloses = double.NaN;
            Game.UI.CloseWindow(UI.WindowLayer.Main);
            _nextTap = now + TapInterval;
            return;
        }
        if (now >= _nextCycle)
        {
            _nextCycle += Cycle;
            PlayerHands.DismissPopUp();
            // The window it browses takes its turn, one after the other; the purchase is the cheapest of all.
            var button = GameObject.Find(WindowButtons[_windows++ % WindowButtons.Length]);
            if (button is not null) PlayerHands.Click(button);
            FieldHands.BuyCheapest();
            _windowCloses = now + InWindow;
            return;
        }
        if (now >= _nextTap)
        {
            _nextTap += TapInterval;
            PlayerHands.TapVisibleCoin(session.Recorder, _random);
        }
    }
}
