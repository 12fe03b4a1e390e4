using System.Globalization;

namespace Platform.Store
{
    /// <summary>How the store writes a price in one currency: its sign, where it goes and how many decimals.</summary>
    public sealed class StoreCurrency
    {
        public string Code = string.Empty;
        public string Symbol = string.Empty;
        public int Decimals = 2;
        public bool SymbolAfter;

        /// <summary>The price as the store shows it, e.g. "$0.99", "0.99 €", "¥149".</summary>
        public string Format(decimal price)
        {
            var digits = Math.Clamp(Decimals, 0, 4);
            var amount = price.ToString("F" + digits.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            return SymbolAfter ? amount + " " + Symbol : Symbol + amount;
        }
    }
}
