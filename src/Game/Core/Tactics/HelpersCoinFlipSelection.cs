using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>
    /// The coin kinds the helpers may flip, as the player chose them; the choice counts only once the
    /// coin-selector skill is unlocked, and until then every kind is allowed.
    /// </summary>
    public sealed class HelpersCoinFlipSelection
    {
        public delegate void CoinTypeSelectionChangedDelegate(HelpersCoinFlipSelection sender, CoinType coinType);

        [JsonInclude, JsonPropertyName("_selectedCoins")]
        private List<CoinType> _selectedCoins = new(Enum.GetValues<CoinType>());

        private readonly SkillID _skillToActiveTactic = SkillID.CoinsSelector;
        private readonly IReadOnlyList<CoinType> _allCoinTypes = Enum.GetValues<CoinType>();

        public event CoinTypeSelectionChangedDelegate? Selected;
        public event CoinTypeSelectionChangedDelegate? Deselected;
        public event CoinTypeSelectionChangedDelegate? SelectionChanged;

        /// <summary>The stored choice, whether or not the skill lets it count yet.</summary>
        public IReadOnlyList<CoinType> SelectedCoins => _selectedCoins;

        public IReadOnlyList<CoinType> GetSelectedCoins() =>
            Game.SkillTree.SkillIsUnlocked(_skillToActiveTactic) ? _selectedCoins : _allCoinTypes;

        public void SelectCoin(CoinType type)
        {
            if (_selectedCoins.Contains(type)) throw new InvalidOperationException("You cannot select a coin that is already selected.");
            if (!Game.SkillTree.SkillIsUnlocked(_skillToActiveTactic)) throw new InvalidOperationException("You cannot select a coin. Skill is not unlocked.");
            _selectedCoins.Add(type);
            Selected?.Invoke(this, type);
            SelectionChanged?.Invoke(this, type);
        }

        /// <summary>
        /// After the evolve: a choice that keeps none of the kinds the helpers may still flip (the reset took
        /// back the silver and gold permissions) gains every kind they may flip, so they do not stand idle.
        /// The player's other choices stay and count again once their permissions are bought.
        /// </summary>
        internal void KeepAKindToFlip()
        {
            if (!Game.SkillTree.SkillIsUnlocked(_skillToActiveTactic)) return;
            foreach (var type in _allCoinTypes)
                if (_selectedCoins.Contains(type) && HelpersMayFlip(type)) return;
            foreach (var type in _allCoinTypes)
                if (HelpersMayFlip(type) && !_selectedCoins.Contains(type)) SelectCoin(type);
        }

        private static bool HelpersMayFlip(CoinType type)
        {
            var canFlip = type.GetCanFlipUpgrade();
            return canFlip == UpgradeType.AlwaysMax || Game.Shop.GetUpgrade(canFlip).Level.Value > 0;
        }

        public void DeselectCoin(CoinType type)
        {
            if (!_selectedCoins.Contains(type)) throw new InvalidOperationException("You cannot deselect a coin that is not selected.");
            if (!Game.SkillTree.SkillIsUnlocked(_skillToActiveTactic)) throw new InvalidOperationException("You cannot deselect a coin. Skill is not unlocked.");
            _selectedCoins.Remove(type);
            Deselected?.Invoke(this, type);
            SelectionChanged?.Invoke(this, type);
        }
    }
}
