/*
 * Writes the offline profit when the component is enabled; later changes show only after it is
 * enabled again.
 */
using Engine;

namespace UI
{
    /// <summary>The offline profit waiting to be collected.</summary>
    public sealed class AFKIncomeCaption : GameBehaviour
    {
        private Text? _caption;

        public void Bind(Text caption) => _caption = caption;

        protected override void OnEnable()
        {
            if (_caption is not null) _caption.Value = OfflineIncome.CurrentProfit.ToGameFormat();
        }
    }
}
