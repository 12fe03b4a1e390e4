using System.Numerics;

namespace Engine;

/// <summary>A line of text drawn over the scene at a pixel position (top-left origin), until the full UI model stands.</summary>
public sealed class ScreenText : Behaviour
{
    public string Text { get; set; } = string.Empty;
    public Vector2 Position { get; set; }
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;
}
