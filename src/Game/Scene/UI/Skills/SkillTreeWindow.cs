using UI;

/// <summary>The skill tree window template the HUD's button opens.</summary>
public static class SkillTreeWindow
{
    public static GameWindow Create() => GameWindow.CreateTemplate<GameWindow>(MessageWindowTemplate.Create());
}
