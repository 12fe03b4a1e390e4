using System.Numerics;
using Engine;

namespace Core
{
    /// <summary>
    /// Pushes another resting coin out of this coin's trigger at one world unit per second, along the
    /// ground: the pushed coin keeps its height, so it never sinks to the walkable plane.
    /// </summary>
    public sealed class CoinCollision : GameBehaviour<CoinCollision>
    {
        private Coin? _self;

        public Coin? Self => _self;

        public void Bind(Coin self) => _self = self;

        protected override void OnTriggerStay(Collider other)
        {
            if (!IsAlive(_self) || _self!.IsFlipping) return;
            var otherCollision = other.GetComponent<CoinCollision>();
            if (otherCollision is null || !IsAlive(otherCollision.Self)) return;
            var otherCoin = otherCollision.Self!;
            if (otherCoin.IsFlipping || otherCoin == _self) return;

            var otherPosition = otherCoin.Transform.Position;
            var target = Coin.GetNearestAccepteblePosition(otherPosition + (otherPosition - Transform.Position)) with { Y = otherPosition.Y };
            var step = Time.FixedDeltaTime;
            var offset = target - otherPosition;
            var distance = offset.Length();
            otherCoin.Transform.Position = distance <= step ? target : otherPosition + offset / distance * step;
        }
    }
}
