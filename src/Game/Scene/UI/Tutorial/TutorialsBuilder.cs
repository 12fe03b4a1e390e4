using Core;
using Engine;

/// <summary>Builds the three tutorials of the play scene over the HUD they point into.</summary>
public static class TutorialsBuilder
{
    public const string HelpersButtonName = "Helpers button";
    public const string SkillsButtonName = "Skills button";

    public static void Build(GameObject hud, Coin firstCoin)
    {
        StartTutorialTemplate.Build(hud, firstCoin);
        ItemsTutorialTemplate.Build(hud.Transform.FindInTree(HelpersButtonName));
        TalentsTutorialTemplate.Build(hud.Transform.FindInTree(SkillsButtonName));
    }
}
