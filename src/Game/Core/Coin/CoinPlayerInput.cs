/*
 * Routes pointer presses to one bound coin: OnEnable subscribes to the presses and the coin's flip
 * events, and OnDown casts the ray and starts the flip. The collider is switched off from flip
 * start to landing. Call Bind before enabling, because OnEnable skips null references and Bind
 * subscribes to nothing.
 */
using Engine;

namespace Core
{
    /// <summary>The player's tap on a coin: a ray from the main camera through the pointer flips the coin it hits.</summary>
    public sealed class CoinPlayerInput : ScriptBehaviour
    {
        private Coin? _coin;
        private PointerEvents? _pointerEvents;
        private Collider? _collider;

        public void Bind(Coin coin, PointerEvents pointerEvents, Collider collider)
        {
            _coin = coin;
            _pointerEvents = pointerEvents;
            _collider = collider;
        }

        protected override void OnEnable()
        {
            if (_pointerEvents is not null) _pointerEvents.Down += OnDown;
            if (_coin is not null)
            {
                _coin.FlipStarted += OnFlipStarted;
                _coin.FlipEnded += OnFlipEnded;
                // A landing while switched off went unheard: take the tap box's state from the coin itself.
                if (IsAlive(_collider)) _collider!.Enabled = !_coin.IsFlipping;
            }
        }

        protected override void OnDisable()
        {
            // Mirrors OnEnable; a subscription left behind would make the handler run twice per
            // press after the next enable.
            if (_pointerEvents is not null) _pointerEvents.Down -= OnDown;
            if (_coin is not null)
            {
                _coin.FlipStarted -= OnFlipStarted;
                _coin.FlipEnded -= OnFlipEnded;
            }
        }

        private void OnFlipStarted(Coin sender, Coin.FlipSource source)
        {
            if (IsAlive(_collider)) _collider!.Enabled = false;
        }

        private void OnFlipEnded(Coin sender, Coin.FlipSource source)
        {
            if (IsAlive(_collider)) _collider!.Enabled = true;
        }

        private void OnDown(PointerEventData eventData)
        {
            // Flip ignores a coin in flight by itself, but returning here also leaves its
            // CoinToFlip in place.
            if (!IsAlive(_coin) || _coin!.IsFlipping) return;
            var camera = Camera.Main;
            if (camera is null) return;
            if (!Physics.Raycast(camera.ScreenPointToRay(eventData.Position), out var hit)) return;
            // The hit point only sets where the push comes from; the bound coin flips, whichever
            // collider the ray met.
            _coin.Flip(hit.Point, Coin.FlipSource.Player);
            var marker = _coin.GetComponent<CoinToFlip>();
            if (marker is not null) Destroy(marker);
        }
    }
}
