using System.Buffers;

namespace Engine;

/// <summary>Runs the lifecycle steps of scripts and keeps the lists the frame loop walks.</summary>
internal sealed class Lifecycle(EngineRuntime runtime)
{
    private long _sequence;
    private ScriptBehaviour[] _startBatch = new ScriptBehaviour[16];

    /// <summary>Execution order first, then creation.</summary>
    private sealed class StartOrder : IComparer<ScriptBehaviour>
    {
        public static readonly StartOrder Instance = new();

        /// <summary>Cached, so sorting a span creates no delegate per call.</summary>
        public static readonly Comparison<ScriptBehaviour> Comparison = Instance.Compare;

        public int Compare(ScriptBehaviour? a, ScriptBehaviour? b)
        {
            var byOrder = a!.Info!.Order.CompareTo(b!.Info!.Order);
            return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
        }
    }

    /// <summary>
    /// A copy of a list in a pooled array, so the callbacks may change the list while it is walked; the
    /// pool, not one kept buffer, because a callback may switch another subtree on or off meanwhile.
    /// </summary>
    private readonly struct Snapshot<T> : IDisposable where T : class
    {
        public readonly T[] Items;
        public readonly int Count;

        public Snapshot(IReadOnlyList<T> source)
        {
            Count = source.Count;
            Items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
            for (var i = 0; i < Count; i++) Items[i] = source[i];
        }

        public void Dispose()
        {
            if (Count == 0) return;
            Array.Clear(Items, 0, Count);
            ArrayPool<T>.Shared.Return(Items);
        }
    }

    public ScriptList Updates { get; } = new();
    public ScriptList LateUpdates { get; } = new();
    public ScriptList FixedUpdates { get; } = new();
    /// <summary>Every created, not yet destroyed script: receives pause, focus and quit.</summary>
    public ScriptList Awoken { get; } = new();
    public List<ScriptBehaviour> PendingStart { get; } = new();

    /// <summary>Creation and enable steps for every script of a subtree that just became active.</summary>
    public void Activate(GameObject root)
    {
        if (!root.ActiveInHierarchy) return;
        using (var components = new Snapshot<Component>(root.Components))
            for (var i = 0; i < components.Count; i++)
                if (components.Items[i] is ScriptBehaviour script && !script.IsDestroyedNow)
                {
                    if (!root.ActiveInHierarchy) return;
                    AwakeAndEnable(script);
                }
        using var children = new Snapshot<Transform>(root.Transform.Children);
        for (var i = 0; i < children.Count; i++)
            if (children.Items[i].GameObject.ActiveSelf) Activate(children.Items[i].GameObject);
    }

    /// <summary>Disable steps for every enabled script of a subtree that just became inactive.</summary>
    public void Deactivate(GameObject root)
    {
        using (var components = new Snapshot<Component>(root.Components))
            for (var i = 0; i < components.Count; i++)
                if (components.Items[i] is ScriptBehaviour script)
                {
                    script.StopAllRoutines();
                    if (script.EnableCalled) Disable(script);
                }
        // Every child, also one switched off meanwhile: switched off from a disable step above, it was inactive
        // in the hierarchy already and its own switch disabled nothing.
        using var children = new Snapshot<Transform>(root.Transform.Children);
        for (var i = 0; i < children.Count; i++) Deactivate(children.Items[i].GameObject);
    }

    public void AwakeAndEnable(ScriptBehaviour script)
    {
        if (!script.Awoken)
        {
            script.Awoken = true;
            script.Info = ScriptTypeInfo.Of(script.GetType());
            script.Sequence = ++_sequence;
            Awoken.Add(script);
            Call(script, static s => s.Awake(), "Awake");
        }
        if (script.Enabled && !script.EnableCalled && !script.IsDestroyedNow && script.GameObject.ActiveInHierarchy)
            Enable(script);
    }

    public void Enable(ScriptBehaviour script)
    {
        if (script.EnableCalled) return;
        script.EnableCalled = true;
        var info = script.Info!;
        if (info.HasUpdate) Updates.Add(script);
        if (info.HasLateUpdate) LateUpdates.Add(script);
        if (info.HasFixedUpdate) FixedUpdates.Add(script);
        if (!script.Started && !PendingStart.Contains(script)) PendingStart.Add(script);
        Call(script, static s => s.OnEnable(), "OnEnable");
    }

    public void Disable(ScriptBehaviour script)
    {
        if (!script.EnableCalled) return;
        script.EnableCalled = false;
        var info = script.Info!;
        if (info.HasUpdate) Updates.Remove(script);
        if (info.HasLateUpdate) LateUpdates.Remove(script);
        if (info.HasFixedUpdate) FixedUpdates.Remove(script);
        Call(script, static s => s.OnDisable(), "OnDisable");
    }

    /// <summary>Disable (when enabled) and destruction steps; the caller marks the script destroyed.</summary>
    public void Destroy(ScriptBehaviour script)
    {
        script.StopAllRoutines();
        runtime.Timers.Cancel(script, null);
        if (script.EnableCalled) Disable(script);
        PendingStart.Remove(script);
        if (!script.Awoken) return;
        Awoken.Remove(script);
        Call(script, static s => s.OnDestroy(), "OnDestroy");
    }

    /// <summary>First-frame steps of the scripts enabled since the last frame, in execution order.</summary>
    public void RunPendingStarts()
    {
        if (PendingStart.Count == 0) return;
        var count = PendingStart.Count;
        if (_startBatch.Length < count) _startBatch = new ScriptBehaviour[Math.Max(count, _startBatch.Length * 2)];
        PendingStart.CopyTo(_startBatch);
        PendingStart.Clear();
        _startBatch.AsSpan(0, count).Sort(StartOrder.Comparison);
        for (var i = 0; i < count; i++)
        {
            var script = _startBatch[i];
            _startBatch[i] = null!;
            if (script.Started || !script.IsActiveAndEnabled) continue;
            script.Started = true;
            Call(script, static s => s.Start(), "Start");
        }
    }

    public void Run(ScriptList list, Action<ScriptBehaviour> step, string stepName)
    {
        if (list.Count == 0) return;
        var snapshot = list.Snapshot();
        foreach (var script in snapshot)
            if (script.Started && script.EnableCalled && !script.IsDestroyedNow)
                Call(script, step, stepName);
        list.ClearSnapshot(snapshot.Length);
    }

    /// <summary>Sends a notification to every created script whose object is active.</summary>
    public void Broadcast(Action<ScriptBehaviour> step, string stepName)
    {
        var snapshot = Awoken.Snapshot();
        foreach (var script in snapshot)
            if (!script.IsDestroyedNow && script.GameObject.ActiveInHierarchy)
                Call(script, step, stepName);
        Awoken.ClearSnapshot(snapshot.Length);
    }

    private static void Call(ScriptBehaviour script, Action<ScriptBehaviour> step, string stepName)
    {
        try
        {
            step(script);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{stepName} of {script.GetType().Name} on {script.Name}");
        }
    }
}
