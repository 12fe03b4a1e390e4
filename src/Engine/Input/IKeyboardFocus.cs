namespace Engine;

/// <summary>A control that takes typed text and keys while it holds the keyboard focus (a text field).</summary>
public interface IKeyboardFocus
{
    /// <summary>The object the control sits on; a press on it or its children keeps the focus.</summary>
    GameObject GameObject { get; }

    /// <summary>A typed character.</summary>
    void OnText(char character);

    /// <summary>A pressed key; true when the control used it, so nobody else hears it.</summary>
    bool OnKey(Key key);

    /// <summary>The focus went elsewhere; clickedAway is true when a press outside the control took it.</summary>
    void OnFocusLost(bool clickedAway);
}
