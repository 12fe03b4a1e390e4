namespace Engine;

/// <summary>A component that can be switched on and off on its own.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyedNow) return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyedNow && GameObject.ActiveInHierarchy;

    private protected virtual void OnEnabledChanged() { }
}
