namespace Engine;

/// <summary>An on/off control: a click flips it, and <see cref="ValueChanged"/> is raised only when the value changes.</summary>
public class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _checkmark;

    /// <summary>Raised with the new value after every change.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>The graphic shown only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>Changes the value without raising <see cref="ValueChanged"/>, e.g. when loading saved settings.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    protected override void Press() => IsOn = !IsOn;

    private void ShowCheckmark()
    {
        if (IsAlive(_checkmark)) _checkmark!.Enabled = _isOn;
    }
}
