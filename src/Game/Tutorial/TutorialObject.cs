namespace Tutorial
{
    /// <summary>Marks a UI element that a tutorial waits for; listed while enabled.</summary>
    public sealed class TutorialObject : GameBehaviour<TutorialObject>
    {
        public enum TutorialObjType
        {
            BuyMinionButton = 0,
            AddSkillPointButton = 1,
            EvolutionButton = 2,
            EvolutionWarningWindow = 3,
        }

        public TutorialObjType Type { get; set; }
    }
}
