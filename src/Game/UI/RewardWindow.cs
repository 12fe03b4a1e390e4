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
        /// <summary>How many rounds of waiting continuations a quit runs: the payment, then what its caller does after it.</summary>
        private const int QuitRounds = 3;

        public static async Task ShowThenPay(MessageWindow template, CurrencyType currency, Func<ulong> amount, CancellationToken token)
        {
            var window = template.Show(amount().ToGameFormat());
            using var wait = CancellationTokenSource.CreateLinkedTokenSource(token);
            // At quit, ahead of the save: the wait ends and the payment (and whatever follows it) runs now.
            Action settle = () =>
            {
                wait.Cancel();
                for (var i = 0; i < QuitRounds && EngineRuntime.IsRunning; i++) EngineRuntime.Current.Context.Pump();
            };
            BehaviourEvents.ApplicationQuitting += settle;
            using (Saving.PromisedPayouts.Promise(currency, amount))
            {
                try
                {
                    await GameTask.WaitUntil(() => window.IsDestroyed, wait.Token);
                }
                catch (OperationCanceledException)
                {
                    // Paid below, as if the window had closed.
                }
                finally
                {
                    BehaviourEvents.ApplicationQuitting -= settle;
                }
            }
            Game.Wallet.GetCurrency(currency).Add(amount());
        }
    }
}
