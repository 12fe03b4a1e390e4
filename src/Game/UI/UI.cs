namespace UI
{
    /// <summary>The window manager: at most one open window per layer.</summary>
    public sealed class UI
    {
        public UI()
        {
            SkillsSelection = new SkillsSelection();
        }

        /// <summary>The pending skill selection of the skill-tree window.</summary>
        public SkillsSelection SkillsSelection { get; }
    }
}
