namespace Core
{
    /// <summary>Marks the origin of the flip-all wave; the first live one counts.</summary>
    public sealed class WaveAbilitySpawnPosition : GameBehaviour<WaveAbilitySpawnPosition>
    {
    }
}
