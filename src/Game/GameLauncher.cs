using System.Reflection;
using Engine;
using Platform.Debugging;

/// <summary>
/// Starts the game the way the platform does: start-up hooks before the scene, the scene, then the
/// hooks after it. The desktop window and the test harness both start the game through here.
/// </summary>
public static class GameLauncher
{
    /// <summary>The assemblies whose start-up hooks run, in this order: the services package's first, then the game's.</summary>
    public static Assembly[] StartupAssemblies => [typeof(Velmora.Master.Startup).Assembly, typeof(GameLauncher).Assembly];

    /// <summary>
    /// Boots a runtime and the game in it; when start-up asked to quit, the scene is not built. The
    /// debug panel (its corner button and F1) is for testers and is built only when asked for.
    /// </summary>
    public static EngineRuntime Launch(EngineOptions options, bool debugPanel = false)
    {
        var runtime = EngineRuntime.Boot(options);
        Game.ClearForNewRun();
        PhysicsWorld.Install(runtime);
        PointerInput.Install(runtime);
        UISystem.Install(runtime);
        KeyboardInput.Install(runtime);
        if (debugPanel) DebugPanel.Create(DebugPanelRegistry.Current);
        runtime.RunStartupHooks(StartupPhase.BeforeSceneLoad, StartupAssemblies);
        if (Application.IsQuitRequested) return runtime;
        GameSceneBuilder.Build();
        runtime.RunStartupHooks(StartupPhase.AfterSceneLoad, StartupAssemblies);
        return runtime;
    }
}
