using Core;
using Engine;

namespace View
{
    /// <summary>Colours the coin's face by the side it shows: bright on profit, dull on nothing.</summary>
    public sealed class CoinSideView : ScriptBehaviour
    {
        private Coin? _coin;
        private Renderer? _face;
        private Color _profitColor;
        private Color _nothingColor;

        public void Bind(Coin coin, Renderer face, Color profitColor, Color nothingColor)
        {
            _coin = coin;
            _face = face;
            _profitColor = profitColor;
            _nothingColor = nothingColor;
        }

        protected override void OnEnable()
        {
            if (_coin is null) return;
            _coin.Side.Changed += OnSideChanged;
            Apply(_coin.Side.Value);
        }

        protected override void OnDisable()
        {
            if (_coin is not null) _coin.Side.Changed -= OnSideChanged;
        }

        private void OnSideChanged(CoinSide oldValue, CoinSide newValue) => Apply(newValue);

        private void Apply(CoinSide side)
        {
            if (_face is not null) _face.Color = side == CoinSide.Profit ? _profitColor : _nothingColor;
        }
    }
}
