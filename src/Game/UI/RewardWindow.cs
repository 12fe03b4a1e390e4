using Core;
using Engine;

namespace UI
{
    /// <summary>
    /// A reward earned with an ad: its message window opens with the amount, and the amount, computed
    /// again at that moment, is paid once the window has closed. A save meanwhile counts it as paid, and
    /// a wait cut short (the payer goes away, the game quits) pays at once: a watched ad is never lost.
    /// </summary>
    public static class RewardWindow
    {
        public static async Task ShowThenPay(MessageWindow template, CurrencyType currency, Func<ulong> amount, CancellationToken token)
        {
            var window = template.Show(amount().ToGameFormat());
            using (Saving.PromisedPayouts.Promise(currency, amount))
            {
                try
                {
                    await GameTask.WaitUntil(() => window.IsDestroyed, token);
                }
                catch (OperationCanceledException)
                {
                    // Paid below, as if the window had closed.
                }
            }
            Game.Wallet.GetCurrency(currency).Add(amount());
        }
    }
}
