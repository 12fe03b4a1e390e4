namespace Engine;

/// <summary>The keys the game and its tools react to; hosts map their own key codes onto these.</summary>
public enum Key
{
    None,
    F1,
    Enter,
    Escape,
    Backspace,
}
