using System.Numerics;
using Engine;
using UI;
using static UIParts;

/// <summary>
/// The marks on a button that opens an upgrades window: a red badge at its top-right corner while the
/// window holds a new upgrade, and a green count at its top-left corner of the upgrades that can be bought now.
/// </summary>
public static class UpgradeButtonBadges
{
    public const string NewBadgeName = "New upgrades badge";
    public const string HintName = "Available upgrades hint";

    private const float Size = 60f;

    // Standing out of its corner only a little, a badge stays on its own button: clear of the next
    // button's badge across the gap, and inside a tutorial's frame around the button.
    private const float Overhang = 4f;

    public static void Add(Button button, GameWindow template)
    {
        var window = template.GetComponent<UpgradeWindow>() ?? throw new InvalidOperationException($"{template.Name} is not an upgrades window");
        var rect = button.RectTransform!;

        var badge = Node(rect, NewBadgeName, TopRight, new Vector2(Overhang, -Overhang), new Vector2(Size, Size));
        Picture(badge, Sprite.Circle("Badge"), UpgradeLook.Badge, catchesPointer: false);
        Label(Fill(badge, "Mark"), "!", 46f, Color.White).Wrap = false;
        button.GameObject.AddComponent<NewUpgradeMarkerWindow>().Bind(window, badge.GameObject);

        var hint = Node(rect, HintName, TopLeft, new Vector2(-Overhang, -Overhang), new Vector2(Size, Size));
        Picture(hint, Sprite.Circle("Hint"), UpgradeLook.Hint, catchesPointer: false);
        var count = Label(Fill(hint, "Count"), "0", 38f, Color.White);
        count.Wrap = false;
        button.GameObject.AddComponent<AvailableUpgradeCountHint>().Bind(window, hint.GameObject, count);
    }
}
