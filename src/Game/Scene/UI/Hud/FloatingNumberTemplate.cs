/*
 * Makes the template of a popup number: a centred text box, returned inactive, with its label
 * bound to FloatingNumber. The lambda captures the text and colour, so all copies from one
 * template start out alike; another look needs another Create call.
 */
using System.Numerics;
using Engine;
using UI;

/// <summary>A popup number that rises and fades; its text holds "1" where the amount goes.</summary>
public static class FloatingNumberTemplate
{
    public static Template Create(string text, Color color) => new("Floating number", () =>
    {
        var root = GameObject.CreateUI("Floating number", active: false);
        var rect = root.RectTransform!;
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(700f, 140f);
        var label = root.AddComponent<Text>();
        label.Value = text;
        label.FontSize = 96f;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        root.AddComponent<FloatingNumber>().Bind(label);
        return root;
    });
}
