namespace Desktop;

/// <summary>
/// One pause notification for several reasons to be paused (the window in the background, a
/// full-screen ad over the game): pause(true) when the first reason begins, pause(false) when the last ends.
/// </summary>
internal sealed class PauseGate(Action<bool> notifyPause)
{
    private bool _background;
    private bool _ad;

    public bool Paused => _background || _ad;

    public bool AdPaused => _ad;

    public void SetBackground(bool value) => Set(ref _background, value);

    public void SetAd(bool value) => Set(ref _ad, value);

    private void Set(ref bool reason, bool value)
    {
        var was = Paused;
        reason = value;
        if (Paused != was) notifyPause(Paused);
    }
}
