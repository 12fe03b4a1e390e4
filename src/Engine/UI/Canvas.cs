using System.Numerics;

namespace Engine;

/// <summary>
/// A screen-space canvas on the root of a UI tree. It covers the whole window; content is authored in
/// reference pixels and the canvas scales it to the window: the scale factor is the width ratio and the
/// height ratio blended logarithmically by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the
/// height, 0.5 the geometric mean), so a 540x960 window shows a 1080x1920 layout at half size and a window
/// of another shape keeps the layout whole along the matched side. Canvases with a higher
/// <see cref="SortingOrder"/> draw on top and get the pointer first; equal orders go by the order they
/// were switched on.
/// </summary>
[SingleInstance]
public sealed class Canvas : UIBehaviour
{
    private int _sortingOrder;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match = 0.5f;
    private bool _warnedNotRoot;

    // What the latest layout was run for.
    internal bool LaidOut;
    internal int LaidScreenWidth;
    internal int LaidScreenHeight;
    internal int LaidMetricsVersion;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>The window size the content is authored for, in pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (_referenceResolution == value) return;
            _referenceResolution = value;
            SetLayoutDirty();
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            var clamped = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
            if (_match == clamped) return;
            _match = clamped;
            SetLayoutDirty();
        }
    }

    /// <summary>Window pixels per reference pixel, as of the latest layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's own size in reference pixels: the window divided by the scale factor.</summary>
    public Vector2 Size => RectTransform?.Size ?? Vector2.Zero;

    /// <summary>Runs the layout of every canvas now, instead of at the end of the frame.</summary>
    public static void ForceUpdateCanvases()
    {
        if (EngineRuntime.IsRunning) EngineRuntime.Current.GetSystem<UISystem>()?.UpdateLayout();
    }

    /// <summary>The scale factor for a window size; 1 when the reference resolution is unusable.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        var reference = _referenceResolution;
        if (!(reference.X > 0f && reference.Y > 0f) || !float.IsFinite(reference.X) || !float.IsFinite(reference.Y)) return 1f;
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        var byWidth = MathF.Log2(screenWidth / reference.X);
        var byHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * _match);
    }

    /// <summary>A canvas below another object is not drawn; it says so once.</summary>
    internal bool IsUsableRoot()
    {
        if (Transform.Parent is null && Transform is RectTransform) return true;
        if (!_warnedNotRoot)
        {
            _warnedNotRoot = true;
            Log.Warning(Transform is RectTransform
                ? $"Canvas on {Name} is not on a root object and is ignored; put canvases on root UI objects."
                : $"Canvas on {Name} is not on a UI object (create it with GameObject.CreateUI) and is ignored.");
        }
        return false;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UISystem.Find(GameObject)?.Register(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        UISystem.Find(GameObject)?.Unregister(this);
    }
}
