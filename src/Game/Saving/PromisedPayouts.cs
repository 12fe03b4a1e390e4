using System.Text.Json;
using Core;

namespace Saving
{
    /// <summary>
    /// Amounts the player has paid for and not yet received (a trade's product while its window is open).
    /// The save writes the wallet as if they were paid, so ending the process before the payout loses
    /// nothing; the wallet in play is untouched and pays them as usual.
    /// </summary>
    public static class PromisedPayouts
    {
        private static readonly List<Entry> Open = new();

        public static bool Any => Open.Count > 0;

        /// <summary>Counts an amount, read again at every save, until the returned handle is disposed.</summary>
        public static IDisposable Promise(CurrencyType currency, Func<ulong> amount)
        {
            var promise = new Entry(currency, amount);
            Open.Add(promise);
            return promise;
        }

        /// <summary>A copy of the wallet with every open promise paid into it; the wallet itself when none is open.</summary>
        public static Wallet PaidInto(Wallet wallet)
        {
            if (Open.Count == 0) return wallet;
            var copy = JsonSerializer.Deserialize<Wallet>(JsonSerializer.Serialize(wallet, SaveJson.Options), SaveJson.Options)!;
            foreach (var promise in Open) copy.GetCurrency(promise.Currency).Add(promise.Amount());
            return copy;
        }

        /// <summary>Forgets every promise, for a new run of the game in the same process.</summary>
        internal static void Clear() => Open.Clear();

        private sealed class Entry(CurrencyType currency, Func<ulong> amount) : IDisposable
        {
            public CurrencyType Currency { get; } = currency;

            public Func<ulong> Amount { get; } = amount;

            public void Dispose() => Open.Remove(this);
        }
    }
}
