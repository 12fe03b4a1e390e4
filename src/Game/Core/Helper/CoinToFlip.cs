namespace Core
{
    /// <summary>The mark a helper puts on the coin it chose, so that no other helper chooses it.</summary>
    public sealed class CoinToFlip : GameBehaviour
    {
        public FlipCoinTask? Flipper;
        public Coin? Coin;
    }
}
