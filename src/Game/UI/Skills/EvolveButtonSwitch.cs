using Engine;

namespace UI
{
    /// <summary>
    /// Shows the evolve button once a point is attached, and the other object while none is: from the
    /// moment the window opens, so a window reopened with points still attached offers the evolve at once.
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

        protected override void Refresh(SkillsSelection sender)
        {
            var any = sender.SelectedSkills.Count > 0;
            if (IsAlive(_evolveButtonRoot)) _evolveButtonRoot!.SetActive(any);
            if (IsAlive(_noItemsObject)) _noItemsObject!.SetActive(!any);
        }
    }
}
