using System.Numerics;
using Core;
using Engine;

namespace View
{
    /// <summary>
    /// Shows a resting coin's side: the model lies profit face up on a profit side and turned over on an
    /// empty one. A flip's side is left to the toss, which lands on it; a side set while the coin rests
    /// (the start tutorial forces one) turns the model at the end of that frame.
    /// </summary>
    public sealed class CoinSideView : ScriptBehaviour
    {
        private Coin? _coin;
        private Transform? _model;
        private bool _pending;

        public void Bind(Coin coin, Transform model)
        {
            _coin = coin;
            _model = model;
        }

        protected override void OnEnable()
        {
            if (_coin is null) return;
            _coin.Side.Changed += OnSideChanged;
            if (!_coin.IsFlipping) Show(_coin.Side.Value);
        }

        protected override void OnDisable()
        {
            if (_coin is not null) _coin.Side.Changed -= OnSideChanged;
            _pending = false;
        }

        // A flip sets the side just before it starts flipping, so wait and see whether a toss follows.
        private void OnSideChanged(CoinSide oldValue, CoinSide newValue) => _pending = true;

        protected override void LateUpdate()
        {
            if (!_pending || _coin is null) return;
            _pending = false;
            if (!_coin.IsFlipping) Show(_coin.Side.Value);
        }

        private void Show(CoinSide side)
        {
            if (_model is null) return;
            _model.Rotation = side == CoinSide.Profit ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }
    }
}
