using Engine;

namespace UI
{
    /// <summary>The offline profit waiting to be collected: what Collect pays, kept up when a claim elsewhere or a new income changes it.</summary>
    public sealed class AFKIncomeCaption : GameBehaviour
    {
        private Text? _caption;
        private ulong _shown;

        public void Bind(Text caption) => _caption = caption;

        protected override void OnEnable() => Show(OfflineIncome.CurrentProfit);

        protected override void Update()
        {
            // Written only when the amount changes, not every frame.
            var profit = OfflineIncome.CurrentProfit;
            if (profit != _shown) Show(profit);
        }

        private void Show(ulong profit)
        {
            _shown = profit;
            if (_caption is not null) _caption.Value = profit.ToGameFormat();
        }
    }
}
