/*
 * Keeps one text in step with one statistic: enabling subscribes to new registrations and draws at
 * once, and a registration of the row's own type draws again. Subclasses supply the container and
 * the text through BindFigure and turn the value into text in Draw.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>A statistics row's figure, redrawn while enabled on every new value of that figure.</summary>
    public abstract class StatsFigureCaption : GameBehaviour
    {
        private readonly Stats.StatsRegisteredDelegate _onRegistered;
        /// <summary>
        /// The object subscribed to, kept so that OnDisable detaches from that same one even if
        /// Stats returns another by then.
        /// </summary>
        private Stats? _subscribed;

        protected StatsFigureCaption() => _onRegistered = OnRegistered;

        protected StatsTypeContainer? Container { get; private set; }

        protected Text? Caption { get; private set; }

        protected void BindFigure(StatsTypeContainer container, Text caption)
        {
            Container = container;
            Caption = caption;
        }

        protected override void OnEnable()
        {
            _subscribed = Stats;
            _subscribed.NewRegistered += _onRegistered;
            Redraw();
        }

        protected override void OnDisable()
        {
            if (_subscribed is not null) _subscribed.NewRegistered -= _onRegistered;
            _subscribed = null;
        }

        private void OnRegistered(StatsType type)
        {
            if (Container is not null && type == Container.StatsType.Value) Redraw();
        }

        private void Redraw()
        {
            if (Container is null || Caption is null) return;
            Draw(Caption, Stats.Get(Container.StatsType.Value));
        }

        protected abstract void Draw(Text caption, decimal value);
    }
}
