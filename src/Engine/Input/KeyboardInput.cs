namespace Engine;

/// <summary>
/// Routes the keys and typed characters the host queued, in the order they came, during the frame's
/// input step: first to the control that holds the keyboard focus, then, for a key it did not use, to
/// the listeners of <see cref="KeyPressed"/>. A press elsewhere on the screen takes the focus away.
/// </summary>
public sealed class KeyboardInput : IFrameSystem
{
    private readonly Queue<(Key Key, char Character)> _queue = new();
    private IKeyboardFocus? _focus;

    public static KeyboardInput Current => EngineRuntime.Current.GetSystem<KeyboardInput>()
                                           ?? throw new InvalidOperationException("Keyboard input is not running");

    /// <summary>The keyboard of the current runtime, when it has one.</summary>
    public static bool IsAvailable(out KeyboardInput? keyboard)
    {
        keyboard = EngineRuntime.IsRunning ? EngineRuntime.Current.GetSystem<KeyboardInput>() : null;
        return keyboard is not null;
    }

    /// <summary>The control typed text goes to, while it is alive.</summary>
    public IKeyboardFocus? Focus => _focus is not null && EngineObject.IsAlive(_focus.GameObject) ? _focus : null;

    /// <summary>A key that no focused control used.</summary>
    public event Action<Key>? KeyPressed;

    public static KeyboardInput Install(EngineRuntime runtime) =>
        runtime.GetOrAddSystem(FrameStage.Input, static () => new KeyboardInput());

    public void EnqueueKey(Key key)
    {
        if (key != Key.None) _queue.Enqueue((key, '\0'));
    }

    /// <summary>Queues a typed character; control characters are keys, not text, and are dropped.</summary>
    public void EnqueueText(char character)
    {
        if (!char.IsControl(character)) _queue.Enqueue((Key.None, character));
    }

    /// <summary>Gives the focus to a control, taking it from the one that held it.</summary>
    public void SetFocus(IKeyboardFocus? control)
    {
        var previous = Focus;
        if (ReferenceEquals(previous, control)) return;
        _focus = control;
        previous?.OnFocusLost(clickedAway: false);
    }

    /// <summary>Drops the focus if this control holds it, without telling it.</summary>
    public void Release(IKeyboardFocus control)
    {
        if (ReferenceEquals(_focus, control)) _focus = null;
    }

    /// <summary>A pointer press landed on target (null: nothing in the UI); a press outside the focused control ends its editing.</summary>
    internal void PointerPressed(GameObject? target)
    {
        var focus = Focus;
        if (focus is null) return;
        for (var t = target?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == focus.GameObject) return;
        _focus = null;
        Notify(() => focus.OnFocusLost(clickedAway: true));
    }

    public void Tick()
    {
        while (_queue.Count > 0)
        {
            var (key, character) = _queue.Dequeue();
            var focus = Focus;
            if (key == Key.None)
            {
                if (focus is not null) Notify(() => focus.OnText(character));
                continue;
            }
            var used = false;
            if (focus is not null) Notify(() => used = focus.OnKey(key));
            if (!used) Notify(() => KeyPressed?.Invoke(key));
        }
    }

    private static void Notify(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Exception(e, "Keyboard handler"); }
    }
}
