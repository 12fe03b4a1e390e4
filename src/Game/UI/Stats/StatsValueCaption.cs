using Core;
using Engine;

namespace UI
{
    /// <summary>A statistics row's figure as an amount in the game's number format, redrawn on every new value of that figure.</summary>
    public sealed class StatsValueCaption : StatsFigureCaption
    {
        public void Bind(StatsTypeContainer container, Text caption) => BindFigure(container, caption);

        protected override void Draw(Text caption, decimal value) => caption.Value = value.ToGameFormat();
    }
}
