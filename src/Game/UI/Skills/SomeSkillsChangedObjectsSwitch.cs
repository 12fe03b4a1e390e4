using Engine;

namespace UI
{
    /// <summary>Shows one group of objects while some point is attached and another while none is, from the moment it is enabled.</summary>
    public sealed class SomeSkillsChangedObjectsSwitch : SkillsSelectionListener
    {
        private GameObject[] _haveSelectionObjects = [];
        private GameObject[] _haveNotSelectionObjects = [];

        public void Bind(GameObject[] haveSelectionObjects, GameObject[] haveNotSelectionObjects)
        {
            _haveSelectionObjects = haveSelectionObjects;
            _haveNotSelectionObjects = haveNotSelectionObjects;
        }

        protected override void Refresh(SkillsSelection sender)
        {
            var any = sender.SelectedSkills.Count > 0;
            foreach (var target in _haveSelectionObjects)
                if (IsAlive(target)) target.SetActive(any);
            foreach (var target in _haveNotSelectionObjects)
                if (IsAlive(target)) target.SetActive(!any);
        }
    }
}
