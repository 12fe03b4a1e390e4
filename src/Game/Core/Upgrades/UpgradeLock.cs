using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>A condition that hides an upgrade (vision lock) or blocks its purchase (purchase lock) until it holds.</summary>
    [JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
    [JsonDerivedType(typeof(CoinCountUpgradeLock), "CoinCount")]
    public abstract class UpgradeLock : GameScriptableObject
    {
        [JsonIgnore] public abstract bool IsUnlocked { get; }
    }
}
