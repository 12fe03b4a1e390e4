namespace Engine;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>A bar growing from the fill origin's side.</summary>
    Horizontal,
    /// <summary>A pie growing from the top, clockwise unless asked otherwise.</summary>
    Radial360,
}
