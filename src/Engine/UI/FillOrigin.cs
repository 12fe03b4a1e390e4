namespace Engine;

/// <summary>The side a horizontal fill grows from.</summary>
public enum FillOrigin
{
    Left,
    Right,
}
