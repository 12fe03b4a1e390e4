/*
 * Listens for claims of the offline income while enabled and spawns one popup per claim under the
 * bound parent.
 */
using Engine;

namespace UI
{
    /// <summary>Shows the collected offline amount as a floating number.</summary>
    public sealed class AFKRewardsCoinsSpawner : GameBehaviour
    {
        private Template? _damageNumberMesh;
        private Transform? _parent;

        public void Bind(Template popup, Transform parent)
        {
            _damageNumberMesh = popup;
            _parent = parent;
        }

        protected override void OnEnable() => OfflineIncome.Claimed += OnClaimed;

        protected override void OnDisable() => OfflineIncome.Claimed -= OnClaimed;

        private void OnClaimed(Core.OfflineIncome sender, ulong count)
        {
            if (_damageNumberMesh is null) return;
            var popup = _damageNumberMesh.Instantiate(_parent);
            var number = popup.GetComponent<FloatingNumber>();
            // The template's text is a pattern: "+1" becomes "+" and the formatted count, and a
            // text without a "1" stays as it is.
            if (number?.Text is { } text) text.Value = text.Value.Replace("1", count.ToGameFormat(), StringComparison.Ordinal);
            // Switched on last, so the popup first appears with its number already set.
            popup.SetActive(true);
        }
    }
}
