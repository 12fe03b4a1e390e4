namespace Platform.Debugging;

/// <summary>How the panel shows one member of an option container.</summary>
public enum OptionKind
{
    /// <summary>A property shown as text, edited through a text field when it has a public setter.</summary>
    Value,
    /// <summary>A boolean property shown as an on/off switch.</summary>
    Switch,
    /// <summary>A public method without arguments, shown as a button.</summary>
    Button,
}
