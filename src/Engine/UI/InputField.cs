namespace Engine;

/// <summary>
/// A one-line text field: a click gives it the keyboard focus with the whole text selected, so the
/// first character typed replaces it (and Backspace clears it); after that typed characters are
/// appended and Backspace removes the last one. Enter, or a press elsewhere, ends the editing and raises
/// <see cref="Submitted"/> with the text; Escape ends it and puts back the text it had before.
/// While focused the field shows a caret after the text.
/// </summary>
public sealed class InputField : Selectable, IKeyboardFocus
{
    public const char Caret = '|';

    private string _value = "";
    private string _before = "";
    private Text? _textComponent;
    private Color _textColor;
    private bool _allSelected;

    /// <summary>Raised with the text when an edit ends by Enter or by a press elsewhere.</summary>
    public event Action<string>? Submitted;

    /// <summary>The label the text is shown in.</summary>
    public Text? TextComponent
    {
        get => IsAlive(_textComponent) ? _textComponent : null;
        set
        {
            _textComponent = value;
            if (value is not null)
            {
                value.RichText = false;
                _textColor = value.Color;
            }
            Show();
        }
    }

    /// <summary>The colour of the text while it is all selected, just after the field took the focus.</summary>
    public Color SelectedTextColor { get; set; } = new(1f, 0.85f, 0.35f);

    /// <summary>The most characters the field takes.</summary>
    public int CharacterLimit { get; set; } = 64;

    public bool IsFocused => KeyboardInput.IsAvailable(out var keyboard) && ReferenceEquals(keyboard!.Focus, this);

    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? "";
            if (_value.Length > CharacterLimit) _value = _value[..CharacterLimit];
            Show();
        }
    }

    /// <summary>Takes the keyboard focus, as a click does.</summary>
    public void Activate()
    {
        if (!IsInteractable() || !KeyboardInput.IsAvailable(out var keyboard)) return;
        _before = _value;
        _allSelected = true;
        keyboard!.SetFocus(this);
        Show();
    }

    protected override void Press()
    {
        if (!IsFocused) Activate();
    }

    void IKeyboardFocus.OnText(char character)
    {
        ReplaceSelection();
        if (_value.Length >= CharacterLimit) return;
        _value += character;
        Show();
    }

    bool IKeyboardFocus.OnKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace:
                if (_allSelected) ReplaceSelection();
                else if (_value.Length > 0) _value = _value[..^1];
                Show();
                return true;
            case Key.Enter:
                EndEdit(submit: true);
                return true;
            case Key.Escape:
                EndEdit(submit: false);
                return true;
            default:
                return false;
        }
    }

    void IKeyboardFocus.OnFocusLost(bool clickedAway)
    {
        Show();
        if (clickedAway) Submitted?.Invoke(_value);
    }

    private void ReplaceSelection()
    {
        if (!_allSelected) return;
        _allSelected = false;
        _value = "";
    }

    private void EndEdit(bool submit)
    {
        if (KeyboardInput.IsAvailable(out var keyboard)) keyboard!.Release(this);
        if (!submit) _value = _before;
        Show();
        if (submit) Submitted?.Invoke(_value);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // A hidden field keeps no focus; what was typed into it is dropped.
        if (!IsFocused) return;
        KeyboardInput.Current.Release(this);
        _value = _before;
        Show();
    }

    private void Show()
    {
        var text = TextComponent;
        if (text is null) return;
        var focused = IsFocused;
        if (!focused) _allSelected = false;
        text.Value = focused ? _value + Caret : _value;
        text.Color = focused && _allSelected ? SelectedTextColor : _textColor;
    }
}
