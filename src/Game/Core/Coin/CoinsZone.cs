/*
 * Keeps each coin's IsInZone flag in step with the play-area trigger, set on entry and cleared on
 * exit; Coin reads it when choosing a flight's destination, to send outside coins back toward the
 * centre.
 */
using Engine;

namespace Core
{
    /// <summary>The play-area trigger: marks coins as inside or outside it.</summary>
    public sealed class CoinsZone : ScriptBehaviour
    {
        protected override void OnTriggerEnter(Collider other) => Mark(other, true);

        protected override void OnTriggerExit(Collider other) => Mark(other, false);

        private static void Mark(Collider other, bool inside)
        {
            var collision = other.GetComponent<CoinCollision>();
            if (collision is null || !EngineObject.IsAlive(collision.Self)) return;
            var zone = collision.Self!.GetComponent<CoinInZone>();
            if (zone is not null) zone.IsInZone.Value = inside;
        }
    }
}
