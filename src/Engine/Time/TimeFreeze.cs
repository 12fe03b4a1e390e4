namespace Engine;

/// <summary>One holder's freeze of scaled time; releasing it twice releases it once.</summary>
public sealed class TimeFreeze
{
    private TimeState? _state;

    internal TimeFreeze(TimeState state) => _state = state;

    public bool IsHeld => _state is not null;

    public void Release()
    {
        _state?.Release();
        _state = null;
    }
}
