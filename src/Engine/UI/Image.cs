namespace Engine;

/// <summary>
/// A sprite (or a plain rectangle without one) tinted by its colour and cut by its fill amount.
/// Horizontal fills shrink rectangles and rounded rectangles towards the origin side and cut other
/// shapes; radial fills sweep rectangles, circles and rings from the top. Triangles and composite
/// sprites ignore radial fills.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The shape drawn; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part, from 0 to 1; a value that is not a number counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
