namespace Platform;

/// <summary>The listener's volume and pause as the game set them; the desktop mixer reads them from here.</summary>
public sealed class AudioListenerState : IAudioListener
{
    private float _volume = 1f;

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Pause { get; set; }
}
