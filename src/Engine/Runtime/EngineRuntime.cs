using System.Reflection;

namespace Engine;

/// <summary>
/// One running game: its scene, clocks and services, and the frame loop. The frame runs in this order:
/// time advances; input events; first-frame steps; fixed steps (each: scripts' fixed steps, then
/// physics and triggers); updates; routines, then timed calls; async waits and continuations; late
/// updates; tweens; UI layout; drawing (by the host); end-of-frame destruction.
/// </summary>
public sealed class EngineRuntime
{
    private static EngineRuntime? _current;
    private readonly Dictionary<FrameStage, List<IFrameSystem>> _systems = new();
    private bool _quitSent;

    private EngineRuntime(EngineOptions options)
    {
        TimeState = new TimeState();
        Clock = options.Clock;
        Random = options.Random;
        Platform = new PlatformState
        {
            PersistentDataPath = options.PersistentDataPath,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        };
        Resources = new ResourceStore(options.ContentFolder);
        Localization = new LocalizationTable(Resources, Engine.Localization.DefaultTable);
        Routines = new RoutineRunner();
        Timers = new TimerQueue(TimeState);
        Waits = new AsyncWaits(TimeState);
        Context = new MainThreadContext();
        Scene = new Scene(this);
        foreach (FrameStage stage in Enum.GetValues<FrameStage>()) _systems[stage] = new List<IFrameSystem>();
    }

    /// <summary>The runtime that the static facades (Time, Log, Resources...) speak for.</summary>
    public static EngineRuntime Current => _current ?? throw new InvalidOperationException("The engine has not been started");

    public static bool IsRunning => _current is not null;

    public TimeState TimeState { get; }
    public IClock Clock { get; }
    public IRandomSource Random { get; }
    public PlatformState Platform { get; }
    public ResourceStore Resources { get; }
    public LocalizationTable Localization { get; }
    public Scene Scene { get; }
    public MainThreadContext Context { get; }
    internal RoutineRunner Routines { get; }
    internal TimerQueue Timers { get; }
    internal AsyncWaits Waits { get; }

    /// <summary>Starts a new runtime and makes it the current one; the calling thread becomes the main thread.</summary>
    public static EngineRuntime Boot(EngineOptions options)
    {
        _current?.Shutdown();
        var runtime = new EngineRuntime(options);
        Log.SetSinks(options.LogSinks);
        _current = runtime;
        SynchronizationContext.SetSynchronizationContext(runtime.Context);
        return runtime;
    }

    public void AddSystem(FrameStage stage, IFrameSystem system) => _systems[stage].Add(system);

    public void RemoveSystem(FrameStage stage, IFrameSystem system) => _systems[stage].Remove(system);

    /// <summary>The system of that type, made and added at the stage when the runtime has none yet.</summary>
    public T GetOrAddSystem<T>(FrameStage stage, Func<T> create) where T : class, IFrameSystem
    {
        var existing = GetSystem<T>();
        if (existing is not null) return existing;
        var system = create();
        AddSystem(stage, system);
        return system;
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var list in _systems.Values)
            foreach (var s in list)
                if (s is T t) return t;
        return null;
    }

    /// <summary>Runs every static method of the assemblies marked for this start-up phase.</summary>
    public void RunStartupHooks(StartupPhase phase, params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var hook = method.GetCustomAttribute<StartupHookAttribute>();
                    if (hook is null || hook.Phase != phase) continue;
                    try { method.Invoke(null, null); }
                    catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"Start-up hook {type.Name}.{method.Name}"); }
                }
    }

    /// <summary>Runs one frame of realDelta seconds; the host draws inside the draw callback.</summary>
    public void Step(float realDelta, Action? draw = null)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            var lifecycle = Scene.Lifecycle;
            TimeState.Advance(realDelta);
            RunSystems(FrameStage.Input);
            lifecycle.RunPendingStarts();
            RunFixedSteps(lifecycle);
            lifecycle.Run(lifecycle.Updates, static s => s.Update(), "Update");
            Routines.Tick(TimeState);
            Timers.Tick();
            Waits.Tick();
            Context.Pump();
            lifecycle.Run(lifecycle.LateUpdates, static s => s.LateUpdate(), "LateUpdate");
            RunSystems(FrameStage.Tweens);
            RunSystems(FrameStage.Layout);
            draw?.Invoke();
            Scene.FlushDestroyed();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void RunFixedSteps(Lifecycle lifecycle)
    {
        var fixedDelta = TimeState.FixedDeltaTime;
        var steps = 0;
        while (TimeState.FixedAccumulator >= fixedDelta && steps < TimeState.MaxFixedStepsPerFrame)
        {
            TimeState.FixedAccumulator -= fixedDelta;
            steps++;
            TimeState.InFixedStep = true;
            try
            {
                lifecycle.Run(lifecycle.FixedUpdates, static s => s.FixedUpdate(), "FixedUpdate");
                RunSystems(FrameStage.Physics);
            }
            finally
            {
                TimeState.InFixedStep = false;
            }
        }
        // A long stall drops the steps it could not run rather than spiralling.
        if (steps == TimeState.MaxFixedStepsPerFrame && TimeState.FixedAccumulator >= fixedDelta)
            TimeState.FixedAccumulator %= fixedDelta;
    }

    private void RunSystems(FrameStage stage)
    {
        var list = _systems[stage];
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].Tick(); }
            catch (Exception e) { Log.Exception(e, $"{stage} system {list[i].GetType().Name}"); }
        }
    }

    /// <summary>
    /// Real seconds that passed while the host ran no frames (a full-screen ad held the game): the real
    /// time since start-up moves on, scaled and unscaled game time do not.
    /// </summary>
    public void PassRealTime(double seconds) => TimeState.PassRealTime(seconds);

    /// <summary>The window lost or regained focus.</summary>
    public void NotifyFocus(bool focused)
    {
        Platform.Focused = focused;
        WithContext(() => Scene.Lifecycle.Broadcast(focused ? static s => s.OnApplicationFocus(true) : static s => s.OnApplicationFocus(false), "OnApplicationFocus"));
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void NotifyPause(bool paused) =>
        WithContext(() => Scene.Lifecycle.Broadcast(paused ? static s => s.OnApplicationPause(true) : static s => s.OnApplicationPause(false), "OnApplicationPause"));

    /// <summary>Sends the quit notification once.</summary>
    public void NotifyQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        WithContext(() => Scene.Lifecycle.Broadcast(static s => s.OnApplicationQuit(), "OnApplicationQuit"));
    }

    /// <summary>Ends the runtime: destroys the scene and cancels pending waits.</summary>
    public void Shutdown()
    {
        WithContext(() =>
        {
            Waits.CancelAll();
            Scene.DestroyAll();
        });
        Log.FlushRepeats();
        if (ReferenceEquals(_current, this)) _current = null;
    }

    private void WithContext(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try { action(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }
}
