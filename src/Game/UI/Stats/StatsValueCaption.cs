using Core;
using Engine;

namespace UI
{
    /// <summary>A statistics row's figure as an amount in the game's number format, redrawn on every new value of that figure.</summary>
    public sealed class StatsValueCaption : GameBehaviour
    {
        private StatsTypeContainer? _statsTypeContainer;
        private Text? _caption;
        private readonly Stats.StatsRegisteredDelegate _onRegistered;
        private Stats? _subscribed;

        public StatsValueCaption() => _onRegistered = OnRegistered;

        public void Bind(StatsTypeContainer container, Text caption)
        {
            _statsTypeContainer = container;
            _caption = caption;
        }

        protected override void OnEnable()
        {
            _subscribed = Stats;
            _subscribed.NewRegistered += _onRegistered;
            Draw();
        }

        protected override void OnDisable()
        {
            if (_subscribed is not null) _subscribed.NewRegistered -= _onRegistered;
            _subscribed = null;
        }

        private void OnRegistered(StatsType type)
        {
            if (_statsTypeContainer is not null && type == _statsTypeContainer.StatsType.Value) Draw();
        }

        private void Draw()
        {
            if (_statsTypeContainer is null || _caption is null) return;
            _caption.Value = Stats.Get(_statsTypeContainer.StatsType.Value).ToGameFormat();
        }
    }
}
