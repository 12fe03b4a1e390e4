/*
 * Drives text fields through queued clicks, characters and keys, then checks the stored value, the
 * text on screen and what got past the field. The keyboard handler and the fields' submit handlers
 * write to one list, so its order shows whether a key or a submission came first. Input takes
 * effect only once a frame has run, and a field takes typing only after a click has focused it.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class InputFieldTests : UIFixture
{
    private readonly KeyboardInput _keyboard;
    private readonly List<string> _heard = new();

    public InputFieldTests()
    {
        _keyboard = KeyboardInput.Install(Runtime);
        _keyboard.KeyPressed += key => _heard.Add("key " + key);
    }

    /// <summary>A field at the canvas's top left, 400x80 reference pixels, that records what it submits.</summary>
    private (InputField Field, Text Text) MakeField(Transform canvas, string name = "Field", float top = 0f)
    {
        var rect = Element(name, canvas, Vector2.Zero, new Vector2(0f, top), new Vector2(400f, 80f));
        rect.GameObject.AddComponent<Image>();
        var text = Element("Text", rect, Vector2.Zero, Vector2.Zero, new Vector2(400f, 80f)).GameObject.AddComponent<Text>();
        var field = rect.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Value = "12";
        field.Submitted += value => _heard.Add($"{name} submitted {value}");
        return (field, text);
    }

    /// <summary>
    /// Characters are queued before keys and one frame handles them together, so "3x" with
    /// Backspace leaves "3".
    /// </summary>
    private void Type(string text, params Key[] then)
    {
        foreach (var c in text) _keyboard.EnqueueText(c);
        foreach (var key in then) _keyboard.EnqueueKey(key);
        Frames(1);
    }

    [Fact]
    public void AClickFocusesTypingEditsAndEnterSubmitsOnce()
    {
        var canvas = MakeCanvas();
        var (field, text) = MakeField(canvas.Transform);
        Frames(1);

        // No field has focus yet, so the character is lost and the value stays "12".
        Type("3");
        Assert.Equal("12", field.Value);

        Click(Pixel(100f, 40f));
        Assert.True(field.IsFocused);
        Assert.Equal("12|", text.Value);

        // The text starts selected: the first character replaces it.
        Type("3x", Key.Backspace);
        Type("4", Key.F1, Key.Enter, Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal("34", field.Value);
        Assert.Equal("34", text.Value);
        // The field keeps Enter and Backspace; F1 passes through it, and the second Enter finds no field.
        Assert.Equal(["key F1", "Field submitted 34", "key Enter"], _heard);

        Click(Pixel(100f, 40f));
        // The click selected "34" again, so a single Backspace empties the field; removing one
        // character would end in "37".
        Type("", Key.Backspace);
        Type("7", Key.Enter);
        Assert.Equal("7", field.Value);
    }

    [Fact]
    public void EscapePutsTheOldTextBackAndAPressElsewhereSubmits()
    {
        var canvas = MakeCanvas();
        var (first, _) = MakeField(canvas.Transform, "First");
        var (second, _) = MakeField(canvas.Transform, "Second", top: 200f);
        Frames(1);

        Click(Pixel(100f, 40f));
        // Escape must also stay out of the list: the final check finds neither that key nor a
        // submission of "99".
        Type("99", Key.Escape);
        Assert.Equal("12", first.Value);
        Assert.False(first.IsFocused);

        Click(Pixel(100f, 40f));
        // Only the first character replaces the selection; "6" arrives a frame later and is
        // appended, giving "56".
        Type("5");
        Type("6");
        Click(Pixel(100f, 240f));
        Assert.True(second.IsFocused);
        Click(Pixel(900f, 1500f));
        Assert.False(second.IsFocused);
        Assert.Equal(["First submitted 56", "Second submitted 12"], _heard);
    }

    [Fact]
    public void AHiddenFieldDropsItsFocusAndWhatWasTyped()
    {
        var canvas = MakeCanvas();
        var (field, text) = MakeField(canvas.Transform);
        field.CharacterLimit = 3;
        Frames(1);
        Click(Pixel(100f, 40f));
        Type("3456");
        Assert.Equal("345|", text.Value);

        // Focus is gone at once, with no frame in between, and nothing is submitted.
        field.GameObject.SetActive(false);
        Assert.Null(_keyboard.Focus);
        Assert.Equal("12", field.Value);
        Type("7", Key.Enter);
        Assert.Equal(["key Enter"], _heard);
    }
}
