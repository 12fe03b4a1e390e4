using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>The coin kinds the helpers may flip, as the player chose them.</summary>
    public sealed class HelpersCoinFlipSelection
    {
        [JsonInclude, JsonPropertyName("_selectedCoins")]
        private List<CoinType> _selectedCoins = new(Enum.GetValues<CoinType>());

        public IReadOnlyList<CoinType> SelectedCoins => _selectedCoins;
    }
}
