namespace Desktop;

using Raylib_cs;
using Key = Engine.Key;
using KeyboardInput = Engine.KeyboardInput;

/// <summary>Turns the keyboard into the engine's key presses and typed characters, once per frame before the step.</summary>
internal sealed class KeyReader
{

    public void Poll()
    {
        if (!KeyboardInput.IsAvailable(out var input)) return;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            input!.EnqueueKey(ToEngine(key));
        // Backspace repeats while held, as text editing expects.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input!.EnqueueKey(Key.Backspace);
        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
            if (character <= char.MaxValue) input!.EnqueueText((char)character);
    }

    internal static Key ToEngine(KeyboardKey key) => key switch
    {
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        _ => Key.None,
    };
}
