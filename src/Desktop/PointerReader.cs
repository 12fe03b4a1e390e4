namespace Desktop;

using Raylib_cs;
using PointerAction = Engine.PointerAction;
using PointerInput = Engine.PointerInput;

/// <summary>Turns the mouse into the engine's pointer presses, releases and wheel turns, once per frame before the step.</summary>
internal sealed class PointerReader
{
    /// <param name="buttons">False when the frame's button presses and releases are not the game's (a full-screen ad took them).</param>
    public void Poll(bool buttons)
    {
        var input = PointerInput.Current;
        var position = Raylib.GetMousePosition();
        input.Position = position;
        if (buttons)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.Enqueue(PointerAction.Down, position);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.Enqueue(PointerAction.Up, position);
        }
        // Positive when the wheel turns away from the user, as the engine expects.
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Scroll(wheel);
    }
}
