using UI;

/// <summary>The upgrade window templates the HUD's buttons open.</summary>
public static class UpgradeWindows
{
    /// <summary>The window of coin upgrades (counts, profits, alchemy, quick flights, waves).</summary>
    public static GameWindow CoinsWindow() => GameWindow.CreateTemplate<GameWindow>(MessageWindowTemplate.Create());

    /// <summary>The window of helper upgrades (count, efficiency, permissions).</summary>
    public static GameWindow HelpersWindow() => GameWindow.CreateTemplate<GameWindow>(MessageWindowTemplate.Create());
}
