using System.Numerics;

namespace Engine;

public enum PointerAction { Down, Up, Scroll }

/// <summary>
/// Routes the pointer presses the host queued to the handlers of the object under the pointer: the
/// first object hit by a ray from the main camera, or the nearest parent with a handler. A click is a
/// press and a release on the same object. Mouse-wheel turns go to the nearest scroll handler under the
/// pointer.
/// </summary>
public sealed class PointerInput : IFrameSystem
{
    private readonly Queue<(PointerAction Action, Vector2 Position, int Button, float Delta)> _queue = new();
    private readonly List<IPointerDownHandler> _downHandlers = new();
    private readonly List<IPointerUpHandler> _upHandlers = new();
    private readonly List<IPointerClickHandler> _clickHandlers = new();
    private readonly List<IScrollHandler> _scrollHandlers = new();
    private readonly List<IPointerRouter> _routers = new();
    private GameObject? _pressed;
    private GameObject? _pressedClick;
    private readonly PointerEventData _data = new();

    /// <summary>Where the pointer is now, in pixels from the top left.</summary>
    public Vector2 Position { get; set; }

    public static PointerInput Current => EngineRuntime.Current.GetSystem<PointerInput>()
                                          ?? throw new InvalidOperationException("Pointer input is not running");

    public static PointerInput Install(EngineRuntime runtime)
    {
        return runtime.GetOrAddSystem(FrameStage.Input, static () => new PointerInput());
    }

    /// <summary>Adds a router asked first (the UI, which lies over the scene).</summary>
    public void AddRouter(IPointerRouter router) => _routers.Add(router);

    public void Enqueue(PointerAction action, Vector2 position, int button = 0)
    {
        Position = position;
        _queue.Enqueue((action, position, button, 0f));
    }

    /// <summary>Queues a turn of the mouse wheel at the current pointer position: positive away from the user (towards the top).</summary>
    public void Scroll(float delta)
    {
        if (delta == 0f || !float.IsFinite(delta)) return;
        _queue.Enqueue((PointerAction.Scroll, Position, 0, delta));
    }

    public void Tick()
    {
        while (_queue.Count > 0)
        {
            var (action, position, button, delta) = _queue.Dequeue();
            _data.Position = position;
            _data.Button = button;
            switch (action)
            {
                case PointerAction.Down: Press(position); break;
                case PointerAction.Up: Release(position); break;
                case PointerAction.Scroll: Wheel(position, delta); break;
            }
        }
    }

    private void Press(Vector2 position)
    {
        _data.PressPosition = position;
        var target = Pick(position, out var world);
        _data.WorldPosition = world;
        EngineRuntime.Current.GetSystem<KeyboardInput>()?.PointerPressed(target);
        // The click target is looked up on its own: it may sit above the object that takes the press.
        _pressedClick = HandlerObject<IPointerClickHandler>(target, _clickHandlers);
        _pressed = HandlerObject<IPointerDownHandler>(target, _downHandlers) ?? _pressedClick ?? target;
        if (_pressed is null) return;
        Deliver(_pressed, _downHandlers, static (h, d) => h.OnPointerDown(d));
    }

    private void Release(Vector2 position)
    {
        var pressed = _pressed;
        var pressedClick = _pressedClick;
        _pressed = null;
        _pressedClick = null;
        if (!EngineObject.IsAlive(pressed)) return;
        Deliver(pressed!, _upHandlers, static (h, d) => h.OnPointerUp(d));
        var target = Pick(position, out var world);
        _data.WorldPosition = world;
        var clicked = HandlerObject<IPointerClickHandler>(target, _clickHandlers);
        if (clicked is not null && clicked == pressedClick) Deliver(clicked, _clickHandlers, static (h, d) => h.OnPointerClick(d));
    }

    private void Wheel(Vector2 position, float delta)
    {
        if (delta == 0f || !float.IsFinite(delta)) return;
        var target = HandlerObject<IScrollHandler>(Pick(position, out _), _scrollHandlers);
        if (target is null) return;
        _data.ScrollDelta = delta;
        Deliver(target, _scrollHandlers, static (h, d) => h.OnScroll(d));
    }

    private GameObject? Pick(Vector2 position, out Vector3? world)
    {
        world = null;
        foreach (var router in _routers)
        {
            var hit = router.Pick(position);
            if (hit is not null) return hit;
        }
        var camera = Camera.Main;
        var physics = EngineRuntime.Current.GetSystem<PhysicsWorld>();
        if (camera is null || physics is null || !camera.IsActiveAndEnabled) return null;
        if (!physics.Raycast(camera.ScreenPointToRay(position), out var rayHit)) return null;
        world = rayHit.Point;
        return rayHit.Collider.GameObject;
    }

    /// <summary>The object itself or its nearest parent that carries a handler of the kind.</summary>
    private static GameObject? HandlerObject<T>(GameObject? start, List<T> buffer) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            buffer.Clear();
            t.GameObject.GetComponents(buffer);
            foreach (var handler in buffer)
                if (handler is Behaviour { IsActiveAndEnabled: true })
                {
                    buffer.Clear();
                    return t.GameObject;
                }
        }
        buffer.Clear();
        return null;
    }

    private void Deliver<T>(GameObject target, List<T> buffer, Action<T, PointerEventData> call) where T : class
    {
        var owner = HandlerObject(target, buffer);
        if (owner is null) return;
        buffer.Clear();
        owner.GetComponents(buffer);
        foreach (var handler in buffer.ToArray())
        {
            if (handler is not Behaviour { IsActiveAndEnabled: true }) continue;
            try { call(handler, _data); }
            catch (Exception e) { Log.Exception(e, $"Pointer handler {handler.GetType().Name}"); }
        }
        buffer.Clear();
    }
}

/// <summary>Finds what lies under the pointer before the scene is asked (the UI).</summary>
public interface IPointerRouter
{
    GameObject? Pick(Vector2 position);
}
