/*
 * Drives one button that either adds a point to a skill or removes one, as the bound mode says. A
 * click only changes the shared pending selection; the redraw comes back through the selection's
 * Changed event. While enabled it also listens to the skill points, and both events lead to
 * Refresh, which sets the button and the objects hidden along with it.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Attaches a skill point to the item's skill or takes one back; interactable only when that is allowed.</summary>
    public sealed class ChangeSelectionButton : GameBehaviour
    {
        public enum Mode
        {
            Add = 0,
            Remove = 1,
        }

        private SkillIDContainer? _skillIDContainer;
        private Button? _button;
        private Mode _mode;
        private GameObject[] _objectsToHide = [];
        private SkillsSelection? _selection;
        private ReactiveField<int>? _points;
        private readonly Action _onClick;
        private readonly IReadOnlyReactiveField<int>.ChangedListener _onPointsChanged;

        public ChangeSelectionButton()
        {
            _onClick = OnClick;
            _onPointsChanged = (_, _) => Refresh();
        }

        public void Bind(SkillIDContainer skillIDContainer, Button button, Mode mode, params GameObject[] objectsToHide)
        {
            _skillIDContainer = skillIDContainer;
            _button = button;
            _mode = mode;
            _objectsToHide = objectsToHide;
        }

        protected override void OnEnable()
        {
            // The selection and the points are kept in fields so that OnDisable unsubscribes from
            // the same objects that were subscribed to here.
            _selection = UI.SkillsSelection;
            _selection.Changed += OnSelectionChanged;
            _points = SkillTree.SkillPoints;
            _points.Changed += _onPointsChanged;
            if (_button is not null) _button.Clicked += _onClick;
            // Changes made while disabled were not heard, so the state is brought up to date now.
            Refresh();
        }

        protected override void OnDisable()
        {
            if (_selection is not null) _selection.Changed -= OnSelectionChanged;
            if (_points is not null) _points.Changed -= _onPointsChanged;
            if (_button is not null) _button.Clicked -= _onClick;
            _selection = null;
            _points = null;
        }

        private void OnSelectionChanged(SkillsSelection sender) => Refresh();

        private void OnClick()
        {
            if (_skillIDContainer is null) return;
            var id = _skillIDContainer.SkillID;
            // Mode is tested only against Add, here and in Refresh, so a further mode would act as
            // Remove until both places handle it.
            if (_mode == Mode.Add) UI.SkillsSelection.SelectSkill(id);
            else UI.SkillsSelection.DeselectSkill(id);
        }

        private void Refresh()
        {
            if (_skillIDContainer is null || _button is null) return;
            var id = _skillIDContainer.SkillID;
            // Adding is left to the selection's own rule, while removing needs at least one
            // attached point: with one attached, Remove is on, and once that is taken back it goes
            // off.
            var interactable = _mode == Mode.Add
                ? UI.SkillsSelection.CanSelect(id)
                : SkillCounts.Selected(id) > 0;
            _button.Interactable = interactable;
            // These objects follow the button's state exactly, and destroyed ones are passed over.
            foreach (var target in _objectsToHide)
                if (IsAlive(target)) target.SetActive(interactable);
        }
    }
}
