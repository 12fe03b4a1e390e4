/*
 * Shows the soft currency's value in the ScreenText found on the same object, redrawn on enable
 * and at every change until disabled.
 */
using Engine;

namespace View
{
    /// <summary>Shows the soft balance in the game's number format.</summary>
    public sealed class BalanceCaption : ScriptBehaviour
    {
        private ScreenText? _text;
        private Core.Currency? _currency;

        protected override void OnEnable()
        {
            _text = GetComponent<ScreenText>();
            _currency = Game.Wallet.GetCurrency(CurrencyType.Soft);
            _currency.Changed += OnChanged;
            // Drawn at once, since Changed reports only later changes and the balance may have
            // moved while this was disabled.
            Refresh();
        }

        protected override void OnDisable()
        {
            if (_currency is not null) _currency.Changed -= OnChanged;
        }

        private void OnChanged(ulong oldValue, ulong newValue) => Refresh();

        private void Refresh()
        {
            if (_text is not null && _currency is not null) _text.Text = _currency.Value.ToGameFormat();
        }
    }
}
