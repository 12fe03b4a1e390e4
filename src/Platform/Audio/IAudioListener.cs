namespace Platform;

/// <summary>The game's one audio listener: a global volume and a pause of everything heard.</summary>
public interface IAudioListener
{
    /// <summary>From 0 to 1.</summary>
    float Volume { get; set; }
    bool Pause { get; set; }
}
