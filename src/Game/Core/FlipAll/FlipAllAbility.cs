using System.Numerics;
using System.Text.Json.Serialization;
using Engine;

namespace Core
{
    /// <summary>Flips every coin on the field in a wave from a fixed point, then cools down on the wall clock.</summary>
    public sealed class FlipAllAbility : GameReferences
    {
        public delegate void FlipStartedHandler(FlipAllAbility sender);

        public const string CantUseMessage = "Can't use flip all abilities now";

        /// <summary>Unix seconds of the last use; 0 means never used.</summary>
        [JsonInclude, JsonPropertyName("_lastUse")]
        private long _lastUse;

        private Vector3 _waveStartPosition;

        public event FlipStartedHandler? FlipStarted;

        public new FlipAllAbilityConfig Config => Game.Config.FlipAllAbilityConfig;

        /// <summary>The saved Unix seconds of the last use, as stored.</summary>
        public long LastUseStamp => _lastUse;

        public DateTime LastUseTime => DateTimeOffset.FromUnixTimeSeconds(_lastUse).UtcDateTime;

        /// <summary>Cooldown minus the time since the last use; negative once ready.</summary>
        public TimeSpan TimeLeftToUse => TimeSpan.FromSeconds(Config.Cooldown) - (Clock.UtcNow - LastUseTime);

        /// <summary>The origin of the last use.</summary>
        public Vector3 WaveStartPosition => _waveStartPosition;

        public bool CanUse() => TimeLeftToUse <= TimeSpan.Zero;

        /// <summary>Makes the ability ready at once.</summary>
        public void ResetCooldown() => _lastUse = 0;

        public void Use()
        {
            if (!CanUse()) throw new InvalidOperationException(CantUseMessage);
            var markers = GameBehaviour<WaveAbilitySpawnPosition>.Instances;
            if (markers.Count == 0) throw new InvalidOperationException("The flip-all origin is missing from the scene");
            var origin = markers[0].Transform.Position;
            _waveStartPosition = origin;
            var speed = Config.WaveSpeed;
            foreach (var coin in GameBehaviour<Coin>.Instances.ToArray())
            {
                var delay = Vector3.Distance(origin, coin.Transform.Position) / speed;
                DelayedFlip(coin, origin, delay).Forget("Flip-all");
            }
            _lastUse = new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds();
            FlipStarted?.Invoke(this);
        }

        private static async Task DelayedFlip(Coin coin, Vector3 origin, float delay)
        {
            await GameTask.Delay(delay);
            if (!EngineObject.IsAlive(coin) || coin.IsDestroyed) return;
            coin.Flip(origin, Coin.FlipSource.Player);
        }
    }
}
