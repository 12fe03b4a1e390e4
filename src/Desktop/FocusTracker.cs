namespace Desktop;

/// <summary>
/// Turns the window's focused and minimised flags into the game's focus and pause notifications,
/// once per change: going to the background sends focus(false) then pause(true), coming back sends
/// pause(false) then focus(true).
/// </summary>
internal sealed class FocusTracker(Action<bool> notifyFocus, Action<bool> notifyPause)
{
    /// <summary>The game starts in the foreground, as the engine assumes.</summary>
    public bool InBackground { get; private set; }

    public void Update(bool focused, bool minimised)
    {
        var background = !focused || minimised;
        if (background == InBackground) return;
        InBackground = background;
        if (background)
        {
            notifyFocus(false);
            notifyPause(true);
        }
        else
        {
            notifyPause(false);
            notifyFocus(true);
        }
    }
}
