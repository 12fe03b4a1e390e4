namespace Engine;

/// <summary>Something a canvas draws in its rect: a colour, and whether it catches the pointer.</summary>
[SingleInstance]
public abstract class Graphic : UIBehaviour
{
    /// <summary>Colour of the whole graphic; a text's colour tags replace it for their runs.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic (and so at its object and the handlers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button or toggle whose state tints this graphic, found by the layout.</summary>
    internal Selectable? TintedBy;
}
