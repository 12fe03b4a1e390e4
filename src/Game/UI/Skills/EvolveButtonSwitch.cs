using Engine;

namespace UI
{
    /// <summary>
    /// Shows the evolve button once a point is attached, and the other object while none is. It acts on
    /// selection changes only, so a reopened window keeps the template's state until the next change.
    /// </summary>
    public sealed class EvolveButtonSwitch : SkillsSelectionListener
    {
        private GameObject? _evolveButtonRoot;
        private GameObject? _noItemsObject;

        public void Bind(GameObject? evolveButtonRoot, GameObject? noItemsObject)
        {
            _evolveButtonRoot = evolveButtonRoot;
            _noItemsObject = noItemsObject;
        }

        protected override bool RefreshOnEnable => false;

        protected override void Refresh(SkillsSelection sender)
        {
            var any = sender.SelectedSkills.Count > 0;
            if (IsAlive(_evolveButtonRoot)) _evolveButtonRoot!.SetActive(any);
            if (IsAlive(_noItemsObject)) _noItemsObject!.SetActive(!any);
        }
    }
}
