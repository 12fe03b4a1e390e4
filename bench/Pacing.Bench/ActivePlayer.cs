namespace PacingBench;

/// <summary>Taps three times a second, always the best free coin, buys the cheapest affordable upgrade at once and presses flip-all when ready.</summary>
internal class ActivePlayer : Player
{
    public const double TapInterval = 1.0 / 3.0;
    private const double ShopInterval = 0.5;
    private const double WindowLength = 300;

    // From the moment the player sits down: a player made mid-session (a run after an evolve) does not
    // catch up on the taps of the time before it.
    private double _nextTap = double.NaN;
    private double _nextShop;
    private double _nextWindow;

    public override string Name => "active";

    public override string Description => "taps 3 times a second (the free coin that pays most), buys the cheapest affordable upgrade at once, presses flip-all when ready";

    public override double TimeLimit => 360 * 60;

    public override void BeforeFrame(PacingSession session)
    {
        var now = session.Time;
        if (double.IsNaN(_nextTap))
        {
            _nextTap = now;
            _nextShop = now;
            _nextWindow = now + WindowLength;
        }
        if (now >= _nextTap)
        {
            _nextTap += TapInterval;
            PlayerHands.TapBestCoin(session.Recorder);
        }
        if (now >= _nextShop)
        {
            _nextShop = now + ShopInterval;
            PlayerHands.DismissPopUp();
            FieldHands.BuyCheapestUntilBroke();
            PlayerHands.UseFlipAllWhenReady();
        }
        if (now >= _nextWindow)
        {
            _nextWindow += WindowLength;
            session.Recorder.CloseWindow();
        }
    }
}
