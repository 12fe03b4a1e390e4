using System.Text.Json;
using Core;

namespace Saving
{
    /// <summary>
    /// What the player has earned and not yet received (a reward while its window is open): amounts,
    /// and the counts that go with them. The save writes copies of the services as if they were
    /// settled, so ending the process before the payout loses nothing and pays nothing twice; the
    /// services in play are untouched and settle them as usual.
    /// </summary>
    public static class PromisedPayouts
    {
        private static readonly List<Entry> Open = new();

        public static bool Any => Open.Count > 0;

        /// <summary>Counts an amount, read again at every save, until the returned handle is disposed.</summary>
        public static IDisposable Promise(CurrencyType currency, Func<ulong> amount) =>
            Promise<Wallet>(wallet => wallet.GetCurrency(currency).Add(amount()));

        /// <summary>A change every save makes to its copy of the saved service of type T, until the returned handle is disposed.</summary>
        public static IDisposable Promise<T>(Action<T> settle) where T : class
        {
            var promise = new Entry(typeof(T), value => settle((T)value));
            Open.Add(promise);
            return promise;
        }

        /// <summary>A copy of a saved service with the open promises on its type applied, in the order made; the service itself when none is.</summary>
        public static object Settled(object value, Type type)
        {
            object? copy = null;
            foreach (var promise in Open)
            {
                if (promise.Type != type) continue;
                copy ??= JsonSerializer.Deserialize(JsonSerializer.Serialize(value, type, SaveJson.Options), type, SaveJson.Options)!;
                promise.Settle(copy);
            }
            return copy ?? value;
        }

        /// <summary>Forgets every promise, for a new run of the game in the same process.</summary>
        internal static void Clear() => Open.Clear();

        private sealed class Entry(Type type, Action<object> settle) : IDisposable
        {
            public Type Type { get; } = type;

            public Action<object> Settle { get; } = settle;

            public void Dispose() => Open.Remove(this);
        }
    }
}
