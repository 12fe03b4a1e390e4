namespace PacingBench;

/// <summary>Taps three times a second, always the best free coin, buys the cheapest affordable upgrade at once and presses flip-all when ready.</summary>
internal class ActivePlayer : Player
{
    public const double TapInterval = 1.0 / 3.0;
    private const double ShopInterval = 0.5;
    private const double WindowLength = 300;

    private double _nextTap;
    private double _nextShop;
    private double _nextWindow = WindowLength;

    public override string Name => "active";

    public override string Description => "taps 3 times a second (the free coin that pays most), buys the cheapest affordable upgrade at once, presses flip-all when ready";

    public override double TimeLimit => 360 * 60;

    public override void BeforeFrame(PacingSession session)
    {
        var now = session.Time;
        if (now >= _nextTap)
        {
            _nextTap += TapInterval;
            PlayerHands.TapBestCoin(session.Recorder);
        }
        if (now >= _nextShop)
        {
            _nextShop = now + ShopInterval;
            PlayerHands.DismissPopUp();
            PlayerHands.BuyCheapestUntilBroke();
            PlayerHands.UseFlipAllWhenReady();
        }
        if (now >= _nextWindow)
        {
            _nextWindow += WindowLength;
            session.Recorder.CloseWindow();
        }
    }
}
