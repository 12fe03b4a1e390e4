using Engine;

namespace Core
{
    /// <summary>Whether the coin lies inside the play area; only the play-area zone sets it.</summary>
    public sealed class CoinInZone : ScriptBehaviour
    {
        public ReactiveField<bool> IsInZone { get; } = new(false);
    }
}
