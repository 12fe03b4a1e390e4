using Engine;

namespace UI
{
    /// <summary>Shows one group of objects while some point is attached and another while none is; acts on selection changes only.</summary>
    public sealed class SomeSkillsChangedObjectsSwitch : GameBehaviour
    {
        private GameObject[] _haveSelectionObjects = [];
        private GameObject[] _haveNotSelectionObjects = [];
        private SkillsSelection? _selection;

        public void Bind(GameObject[] haveSelectionObjects, GameObject[] haveNotSelectionObjects)
        {
            _haveSelectionObjects = haveSelectionObjects;
            _haveNotSelectionObjects = haveNotSelectionObjects;
        }

        protected override void OnEnable()
        {
            _selection = UI.SkillsSelection;
            _selection.Changed += OnSelectionChanged;
        }

        protected override void OnDisable()
        {
            if (_selection is not null) _selection.Changed -= OnSelectionChanged;
            _selection = null;
        }

        private void OnSelectionChanged(SkillsSelection sender)
        {
            var any = sender.SelectedSkills.Count > 0;
            foreach (var target in _haveSelectionObjects)
                if (IsAlive(target)) target.SetActive(any);
            foreach (var target in _haveNotSelectionObjects)
                if (IsAlive(target)) target.SetActive(!any);
        }
    }
}
