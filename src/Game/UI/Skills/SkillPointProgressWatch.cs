using Core;

namespace UI
{
    /// <summary>
    /// Calls back whenever the progress towards the next skill point may have moved: the soft amount, its
    /// lifetime total (the evolve reset empties the amount before the total) and the points (which move
    /// the threshold).
    /// </summary>
    public sealed class SkillPointProgressWatch(Action changed)
    {
        private readonly IReadOnlyReactiveField<ulong>.ChangedListener _onCurrency = (_, _) => changed();
        private readonly IReadOnlyReactiveField<int>.ChangedListener _onPoints = (_, _) => changed();
        private Currency? _currency;
        private ReactiveField<int>? _points;

        public void Start()
        {
            Stop();
            _currency = Game.SkillTree.CurrencyToSkillsUp;
            _currency.Changed += _onCurrency;
            _currency.TotalSum.Changed += _onCurrency;
            _points = Game.SkillTree.SkillPoints;
            _points.Changed += _onPoints;
        }

        public void Stop()
        {
            if (_currency is not null)
            {
                _currency.Changed -= _onCurrency;
                _currency.TotalSum.Changed -= _onCurrency;
            }
            if (_points is not null) _points.Changed -= _onPoints;
            _currency = null;
            _points = null;
        }
    }
}
