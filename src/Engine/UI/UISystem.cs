using System.Numerics;

namespace Engine;

/// <summary>
/// The UI of a runtime: keeps the canvases in sorting order, runs their layout once per frame after the
/// tweens (only for a canvas where something changed, or when the window size or the font changed),
/// and finds the UI element under the pointer for <see cref="PointerInput"/>, which then does not ask
/// the scene.
/// </summary>
public sealed class UISystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly UILayout _layout = new();
    private IFontMetrics _metrics = FixedAdvanceFontMetrics.Instance;
    private int _metricsVersion;
    private bool _inLayout;

    private UISystem(EngineRuntime runtime) => Runtime = runtime;

    public static UISystem Current => EngineRuntime.Current.GetSystem<UISystem>()
                                      ?? throw new InvalidOperationException("The UI is not running");

    internal EngineRuntime Runtime { get; }

    /// <summary>Canvases switched on, lowest sorting order first (the order they draw in).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Sizes of the font text is drawn in; the drawing host sets its own.</summary>
    public IFontMetrics FontMetrics
    {
        get => _metrics;
        set
        {
            if (ReferenceEquals(_metrics, value)) return;
            _metrics = value ?? FixedAdvanceFontMetrics.Instance;
            _metricsVersion++;
        }
    }

    /// <summary>Adds the UI to a runtime: its layout stage, and its router ahead of the scene in the pointer input.</summary>
    public static UISystem Install(EngineRuntime runtime)
    {
        var existing = runtime.GetSystem<UISystem>();
        if (existing is not null) return existing;
        var system = new UISystem(runtime);
        runtime.AddSystem(FrameStage.Layout, system);
        PointerInput.Install(runtime).AddRouter(new UIPointerRouter(system));
        var found = new List<Canvas>();
        runtime.Scene.FindAll(found);
        foreach (var canvas in found)
            if (canvas.IsActiveAndEnabled) system.Register(canvas);
        return system;
    }

    public void Tick() => UpdateLayout();

    /// <summary>Lays out every canvas that changed since its last layout.</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsUsableRoot()) continue;
            var root = (RectTransform)canvas.Transform;
            if (NeedsLayout(canvas, root) || UILayout.Changed(root)) Layout(canvas, root);
        }
    }

    /// <summary>
    /// The topmost element under a window pixel that catches the pointer, across all canvases: higher
    /// sorting order first, then later siblings and children over earlier ones and their parents.
    /// </summary>
    public GameObject? Pick(Vector2 screen)
    {
        UpdateLayout();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsUsableRoot() || !canvas.IsActiveAndEnabled) continue;
            var hit = Pick((RectTransform)canvas.Transform, screen);
            if (hit is not null) return hit.GameObject;
        }
        return null;
    }

    internal static UISystem? Find(GameObject go) => go.Scene.Runtime.GetSystem<UISystem>();

    internal static IFontMetrics MetricsFor(Component component) =>
        component.IsDestroyedNow ? FixedAdvanceFontMetrics.Instance
        : Find(component.GameObject)?._metrics ?? FixedAdvanceFontMetrics.Instance;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        canvas.LaidOut = false;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Brings a canvas up to date for a read of its rects: property changes and the window size, not tree changes.</summary>
    internal void EnsureLayout(RectTransform root)
    {
        if (_inLayout) return;
        var canvas = root.OwnCanvas is { } own && ReferenceEquals(own.Transform, root) ? own : root.GameObject.GetComponent<Canvas>();
        if (canvas is null || !canvas.IsActiveAndEnabled || !_canvases.Contains(canvas) || !canvas.IsUsableRoot()) return;
        if (NeedsLayout(canvas, root)) Layout(canvas, root);
    }

    private bool NeedsLayout(Canvas canvas, RectTransform root) =>
        root.TreeDirty || !canvas.LaidOut || canvas.LaidScreenWidth != Screen.Width || canvas.LaidScreenHeight != Screen.Height
        || canvas.LaidMetricsVersion != _metricsVersion;

    private void Layout(Canvas canvas, RectTransform root)
    {
        _inLayout = true;
        try
        {
            _layout.Run(canvas, root, Screen.Width, Screen.Height, _metrics);
        }
        finally
        {
            _inLayout = false;
        }
        canvas.LaidOut = true;
        canvas.LaidScreenWidth = Screen.Width;
        canvas.LaidScreenHeight = Screen.Height;
        canvas.LaidMetricsVersion = _metricsVersion;
    }

    // Insertion sort: the list is short, nearly always sorted already, and this keeps equal orders stable.
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > canvas.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    private static RectTransform? Pick(RectTransform node, Vector2 screen)
    {
        if (Enabled(node.Group) is { BlocksRaycasts: false }) return null;
        if (Enabled(node.Mask) is not null && !ScreenBounds(node).Contains(screen)) return null;
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            if (node.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            var hit = Pick(child, screen);
            if (hit is not null) return hit;
        }
        return Enabled(node.Graphic) is { RaycastTarget: true } && node.ContainsLocalScreenPoint(screen) ? node : null;
    }

    internal static Rect ScreenBounds(RectTransform node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.WriteWorldCorners(corners);
        return Rect.Bounds(corners);
    }

    internal static T? Enabled<T>(T? component) where T : Behaviour =>
        component is not null && component.Enabled && !component.IsDestroyedNow ? component : null;
}
