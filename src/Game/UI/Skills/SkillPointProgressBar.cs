using Engine;

namespace UI
{
    /// <summary>Fills its image by the progress from the last skill-point threshold to the next; empty while nothing is earned.</summary>
    public sealed class SkillPointProgressBar : GameBehaviour
    {
        private Image? _image;
        private readonly SkillPointProgressWatch _watch;

        public SkillPointProgressBar() => _watch = new SkillPointProgressWatch(Refresh);

        public void Bind(Image image) => _image = image;

        protected override void OnEnable()
        {
            _watch.Start();
            Refresh();
        }

        protected override void OnDisable() => _watch.Stop();

        private void Refresh()
        {
            if (_image is null) return;
            // The image clamps: a negative fraction after an evolve shows empty.
            _image.FillAmount = SkillTree.CurrencyToSkillsUp.TotalSum.Value == 0 ? 0f : SkillTree.SkillPointProgress;
        }
    }
}
