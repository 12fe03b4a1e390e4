using Core;
using Engine;
using Tutorial;

/// <summary>Builds the three tutorials of the play scene over the HUD they point into, each followed by its analytics.</summary>
public static class TutorialsBuilder
{
    public const string HelpersButtonName = "Helpers button";
    public const string SkillsButtonName = "Skills button";

    /// <summary>The names the tutorials' analytics events carry.</summary>
    public const string StartTutorialName = "start_tutorial";
    public const string ItemsTutorialName = "items_tutorial";
    public const string TalentsTutorialName = "talents_tutorial";

    public static void Build(GameObject hud, Coin firstCoin)
    {
        Follow(StartTutorialTemplate.Build(hud, firstCoin), StartTutorialName);
        Follow(ItemsTutorialTemplate.Build(hud.Transform.FindInTree(HelpersButtonName)), ItemsTutorialName);
        Follow(TalentsTutorialTemplate.Build(hud.Transform.FindInTree(SkillsButtonName)), TalentsTutorialName);
    }

    // Before the tutorial's first frame, so its start is heard.
    private static void Follow(TutorialLine tutorial, string name) =>
        tutorial.GameObject.AddComponent<TutorialAnalytic>().Bind(tutorial, name);
}
