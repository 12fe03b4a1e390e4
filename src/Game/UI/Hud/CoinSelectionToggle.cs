/*
 * Links one toggle to the helpers' coin selection. Selection changes arrive through
 * SelectionChanged and redraw the toggle; the player's changes arrive through ValueChanged and
 * select or deselect the container's coin type. ShowSelection is also what attaches the toggle's
 * handler, so OnEnable subscribes only to the selection itself.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Keeps a coin kind's toggle and the helpers' selection in step, both ways.</summary>
    public sealed class CoinSelectionToggle : GameBehaviour
    {
        private CoinTypeContainer? _coinTypeContainer;
        private Toggle? _toggle;
        private HelpersCoinFlipSelection? _selection;
        private readonly Action<bool> _onValueChanged;

        public CoinSelectionToggle() => _onValueChanged = OnValueChanged;

        public void Bind(CoinTypeContainer container, Toggle toggle)
        {
            _coinTypeContainer = container;
            _toggle = toggle;
        }

        protected override void OnEnable()
        {
            if (_toggle is null) return;
            // The selection is kept in a field so that OnDisable unsubscribes from the very object
            // subscribed to here, whatever Tactics returns by then.
            _selection = Tactics.HelpersCoinFlipSelection;
            _selection.SelectionChanged += OnSelectionChanged;
            ShowSelection();
        }

        protected override void OnDisable()
        {
            if (_toggle is not null) _toggle.ValueChanged -= _onValueChanged;
            if (_selection is not null) _selection.SelectionChanged -= OnSelectionChanged;
            _selection = null;
        }

        private void OnSelectionChanged(HelpersCoinFlipSelection sender, CoinType coinType) => ShowSelection();

        /// <summary>Shows the selection without writing it back.</summary>
        private void ShowSelection()
        {
            if (_toggle is null || _coinTypeContainer is null || _selection is null) return;
            // Detached while IsOn is set, so the redraw cannot come back through OnValueChanged as
            // a player's choice. Removing before adding also keeps one subscription however often
            // this runs; on the first call the removal does nothing.
            _toggle.ValueChanged -= _onValueChanged;
            var selected = _selection.GetSelectedCoins();
            var on = false;
            for (var i = 0; i < selected.Count; i++)
                if (selected[i] == _coinTypeContainer.CoinType) on = true;
            _toggle.IsOn = on;
            _toggle.ValueChanged += _onValueChanged;
        }

        private void OnValueChanged(bool isOn)
        {
            if (_coinTypeContainer is null || _selection is null) return;
            if (isOn) _selection.SelectCoin(_coinTypeContainer.CoinType);
            else _selection.DeselectCoin(_coinTypeContainer.CoinType);
        }
    }
}
