namespace Core
{
    /// <summary>The mark a helper puts on the coin it chose, so that no other helper chooses it.</summary>
    public sealed class CoinToFlip : GameBehaviour
    {
        public FlipCoinTask? Flipper;
        public Coin? Coin;

        // The coin keeps its mark at hand: helpers ask every coin for it on each decision.
        protected override void Awake()
        {
            base.Awake();
            GetComponent<Coin>()?.SetFlipMarker(this);
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            Coin.FlipMarkerDestroyed();
        }
    }
}
