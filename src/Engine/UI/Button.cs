namespace Engine;

/// <summary>A control that raises <see cref="Clicked"/> when pressed and released on it.</summary>
public class Button : Selectable
{
    public event Action? Clicked;

    protected override void Press() => Clicked?.Invoke();
}
