/*
 * Fills the skill window's scroll content with one item per entry of Order and a vertical link for
 * each requirement that stands higher in the list. BuildAll looks up each skill in the
 * configuration, and BuildItem creates the item with a SkillIDContainer that its components share
 * to know their skill. Positions come from TopOf, and ContentHeight must agree with it because
 * SkillTreeWindow sizes the content from that value. Frames, covers and descriptions are stacked
 * by creation order, and the parts that depend on state are handed to components that switch them.
 */
using System.Numerics;
using Core;
using Engine;
using UI;
using static SkillWindowParts;
using static UIParts;

/// <summary>
/// The items of the skill window, one per skill, stacked in the scroll content with a link from each
/// skill to the ones it needs; each item reads its skill from its <see cref="SkillIDContainer"/>.
/// </summary>
public static class SkillItemTemplate
{
    public const float ItemHeight = 270f;
    public const float Gap = 40f;
    public const float TopPadding = 24f;
    public const float BottomPadding = 40f;

    /// <summary>The skills shown, top to bottom.</summary>
    public static readonly SkillID[] Order = [SkillID.CoinsSelector, SkillID.StartWithHelpers, SkillID.StartWithCoins];

    /// <summary>
    /// Three skills give 24 + 3 * 270 + 2 * 40 + 40 = 954. It counts the entries of Order, so a
    /// skill left out for lack of configuration still keeps its empty place.
    /// </summary>
    public static float ContentHeight => TopPadding + Order.Length * ItemHeight + (Order.Length - 1) * Gap + BottomPadding;

    private const float SideInset = 12f;
    private const float IconLeft = 28f;
    private const float IconSize = 184f;
    /// <summary>
    /// 28 + 184 + 26 = 238, which puts the texts 26 to the right of the icon's disc.
    /// </summary>
    private const float TextLeft = IconLeft + IconSize + 26f;
    private const float ControlsRight = 34f;
    private const float ControlsWidth = 266f;

    /// <summary>
    /// The scroll must already have its content, sized to ContentHeight; BuildSkillList sets both
    /// up.
    /// </summary>
    public static void BuildAll(ScrollRect scroll)
    {
        var content = scroll.Content!;
        var icons = SkillIcons.BySkill();
        var names = Texts("Skills/Name/");
        var descriptions = Texts("Skills/Description/");
        // Created before the items so that the links are drawn behind them. It is stretched over
        // the content, so a height from TopOf means the same in both.
        var links = GameObject.CreateUI("Links", content).RectTransform!;
        links.Stretch();
        for (var i = 0; i < Order.Length; i++)
        {
            var id = Order[i];
            var skill = Game.Config.SkillTreeConfig.GetSkillByID(id);
            if (skill is null)
            {
                Log.Error($"The skill window has an item for {id}, but the configuration lists no such skill; the item is left out");
                continue;
            }
            var item = BuildItem(content, id, TopOf(i), skill, scroll, icons, names, descriptions);
            foreach (var required in skill.RequiredSkills)
            {
                // Gives -1 for a requirement that Order doesn't list. Such a skill gets no link,
                // and neither does one placed lower than the item, as links run downwards.
                var above = Array.IndexOf(Order, required);
                if (above >= 0 && above < i) BuildLink(links, TopOf(above) + ItemHeight, TopOf(i), item);
            }
        }
    }

    /// <summary>
    /// Gives 24, 334 and 644 for the three places: each step is an item of 270 and a gap of 40.
    /// </summary>
    private static float TopOf(int index) => TopPadding + index * (ItemHeight + Gap);

    /// <summary>
    /// Makes a term for each value of the enum, whether or not the window shows it, from the prefix
    /// and the value's name, as in "Skills/Name/CoinsSelector". Renaming an enum value therefore
    /// changes the term it looks up.
    /// </summary>
    private static TextBySkillID Texts(string prefix)
    {
        var pairs = new List<KeyValuePair<SkillID, LocalizedString>>();
        foreach (var id in Enum.GetValues<SkillID>()) pairs.Add(new(id, new LocalizedString(prefix + id)));
        return new TextBySkillID(pairs, new LocalizedString(prefix + "Unknown"));
    }

    private static SkillIDContainer BuildItem(RectTransform content, SkillID id, float top, Skill skill, ScrollRect scroll,
        SpriteBySkillId icons, TextBySkillID names, TextBySkillID descriptions)
    {
        // The pivot is the item's centre, so its y is the middle of the item, 159 for the first
        // one. The scroll content relies on this to bring an item to the middle of the view by
        // negating its position.
        var rect = Node(content, $"{id} item", TopCentre, new Vector2(0f, top + ItemHeight * 0.5f), Vector2.Zero, Centre);
        rect.SetAnchors(TopLeft, TopRight);
        // With the anchors at both sides of the content, a negative width means an inset: 12 is
        // left free on each side.
        rect.SizeDelta = new Vector2(-2f * SideInset, ItemHeight);
        var item = rect.GameObject;
        var container = item.AddComponent<SkillIDContainer>();
        container.SkillID = id;
        // An invisible picture over the whole item gives the pointer something to hit for the
        // PointerEvents beside it.
        Picture(rect, null, Color.Clear);
        var pointer = item.AddComponent<PointerEvents>();

        var frame = Fill(rect, "Frame");
        Picture(frame, Sprite.RoundedRectangle(30f, "Item frame"), UIStyle.PanelEdge);
        // Reaches 6 beyond the item, so when it is shown the gold rim around the inset face is 14
        // wide instead of 8. The face is created after both frames to cover their middles.
        var selectedFrame = Fill(rect, "Selected frame", -6f, -6f, -6f, -6f);
        Picture(selectedFrame, Sprite.RoundedRectangle(36f, "Item selected frame"), Gold);
        selectedFrame.GameObject.SetActive(false);
        item.AddComponent<SkillSelectedObject>().Bind(container, selectedFrame.GameObject, frame.GameObject);
        Picture(Fill(rect, "Face", 8f, 8f, 8f, 8f), Sprite.RoundedRectangle(24f, "Item face"), ItemFace);

        var iconBack = Node(rect, "Icon back", LeftMiddle, new Vector2(IconLeft, 0f), new Vector2(IconSize, IconSize));
        Picture(iconBack, Sprite.Circle("Icon back"), IconBack);
        var icon = Picture(Fill(iconBack, "Icon", 20f, 20f, 20f, 20f), null, Color.White);
        icon.GameObject.AddComponent<SkillIcon>().Bind(container, icon, icons);

        const float textLeft = TextLeft;
        const float textWidth = 380f;
        var name = Label(Node(rect, "Name", TopLeft, new Vector2(textLeft, 26f), new Vector2(textWidth, 76f)), string.Empty, 52f, UIStyle.Title, TextAnchor.MiddleLeft);
        name.GameObject.AddComponent<SkillIDCaption>().Bind(container, name, names);
        var level = Label(Node(rect, "Level", TopLeft, new Vector2(textLeft, 104f), new Vector2(textWidth, 56f)), string.Empty, 42f, UIStyle.Body, TextAnchor.MiddleLeft);
        item.AddComponent<SkillUpgradeProgressCaption>().Bind(container, level, Localization.Get("Skills/Level"));

        var attached = Node(rect, "Attached", TopLeft, new Vector2(textLeft, 172f), new Vector2(130f, 62f));
        Picture(attached, Sprite.RoundedRectangle(31f, "Attached badge"), Attached);
        var attachedText = Label(Fill(attached, "Count"), string.Empty, 44f, UIStyle.ButtonText);
        attached.GameObject.SetActive(false);
        // The caption component sits on the item, not on the badge, because the badge starts
        // inactive.
        item.AddComponent<AttachedSkillPointsCaption>().Bind(container, attachedText, Localization.Get("Skills/Attached"), attached.GameObject);

        var controls = BuildControls(rect, container);
        var locked = BuildLockedCover(rect, skill);
        // The first object is for the locked state and the second for the unlocked one, as in
        // BuildLink, so the buttons and the cover take turns.
        item.AddComponent<LockedSwitch>().Bind(container, locked, controls);

        // Built last so that the bubble opens on top of the texts and the locked cover.
        var description = BuildDescription(rect, container, descriptions);
        item.AddComponent<SkillItemPopUp>().Bind(container, scroll, pointer, description);
        return container;
    }

    private static GameObject BuildControls(RectTransform item, SkillIDContainer container)
    {
        // The width of 266 holds two buttons of 120 with 26 between them.
        var controls = Node(item, "Controls", RightMiddle, new Vector2(-ControlsRight, 0f), new Vector2(ControlsWidth, 150f));
        var remove = Node(controls, "Remove button", LeftMiddle, Vector2.Zero, new Vector2(120f, 120f));
        var removeButton = Button(remove, SkillIcons.RemoveButton, Color.White);
        // At 148 wide and moved out by 14, the ring stands 14 beyond the 120 wide button on each
        // side. It comes before the button and ignores the pointer, so it neither covers the
        // button nor takes its clicks.
        var glow = Node(controls, "Add glow", RightMiddle, new Vector2(14f, 0f), new Vector2(148f, 148f));
        Picture(glow, Sprite.Ring(8f, "Add glow"), Gold, catchesPointer: false);
        var add = Node(controls, "Add button", RightMiddle, Vector2.Zero, new Vector2(120f, 120f));
        var addButton = Button(add, SkillIcons.AddButton, Color.White);

        var owner = controls.GameObject;
        owner.AddComponent<ChangeSelectionButton>().Bind(container, addButton, ChangeSelectionButton.Mode.Add, glow.GameObject);
        owner.AddComponent<ChangeSelectionButton>().Bind(container, removeButton, ChangeSelectionButton.Mode.Remove, remove.GameObject);
        return owner;
    }

    private static GameObject BuildLockedCover(RectTransform item, Skill skill)
    {
        var cover = Fill(item, "Locked", 8f, 8f, 8f, 8f);
        Picture(cover, Sprite.RoundedRectangle(24f, "Locked cover"), LockedCover);
        // Placed by its centre at 174 from the right, nearly above the middle of the text box,
        // which is 20 + 155 = 175 in.
        Picture(Node(cover, "Lock", RightMiddle, new Vector2(-174f, -46f), new Vector2(96f, 96f), Centre), SkillIcons.Lock, Color.White);
        var needs = Node(cover, "Needs", RightMiddle, new Vector2(-20f, 56f), new Vector2(310f, 96f));
        // Replace is used instead of a format call, so a translation without the placeholder is
        // shown as it is and stray braces don't throw. The names are written once, during the
        // build.
        Label(needs, Localization.Get("Skills/Requires").Replace("{0}", RequiredNames(skill), StringComparison.Ordinal), 36f, UIStyle.ButtonText);
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    /// <summary>
    /// Joins the names with commas, using the same terms as the item captions so both read alike;
    /// no requirements give an empty string.
    /// </summary>
    private static string RequiredNames(Skill skill)
    {
        var names = new List<string>();
        foreach (var required in skill.RequiredSkills) names.Add(Localization.Get("Skills/Name/" + required));
        return string.Join(", ", names);
    }

    /// <summary>
    /// The description opens over the item's own name and level, between its icon and its buttons, so it
    /// never covers the items around it nor their buttons; a click on it closes it like a click on the item.
    /// </summary>
    private static GameObject BuildDescription(RectTransform item, SkillIDContainer container, TextBySkillID descriptions)
    {
        // The right inset of 34 + 266 + 14 = 314 ends the bubble 14 before the buttons.
        var bubble = Fill(item, "Description", TextLeft - 18f, 14f, ControlsRight + ControlsWidth + 14f, 14f);
        // The tip points left at the item's icon.
        var tip = Node(bubble, "Tip", LeftMiddle, new Vector2(-14f, 0f), new Vector2(56f, 34f), Centre);
        // The quarter turn makes the 56 by 34 triangle 34 wide and 56 tall. Its centre is 14
        // outside the bubble, so it sticks out by 31 and overlaps the bubble by 3, leaving no
        // seam.
        tip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        Picture(tip, Sprite.Triangle("Bubble tip"), Bubble);
        Picture(Fill(bubble, "Back"), Sprite.RoundedRectangle(26f, "Bubble"), Bubble);
        var text = Label(Fill(bubble, "Text", 26f, 12f, 22f, 12f), string.Empty, 38f, UIStyle.ButtonText, TextAnchor.MiddleLeft);
        text.GameObject.AddComponent<SkillIDCaption>().Bind(container, text, descriptions);
        bubble.GameObject.SetActive(false);
        return bubble.GameObject;
    }

    private static void BuildLink(RectTransform links, float fromY, float toY, SkillIDContainer dependent)
    {
        const float width = 22f;
        // 12 + 28 + 92 - 11 = 121, so the 22 wide link has its centre under the middle of the
        // icons.
        var x = SideInset + IconLeft + IconSize * 0.5f - width * 0.5f;
        // Runs 12 under the item at each end to hide its round ends: neighbours 40 apart get a
        // link 64 high. A requirement two places up gets one that passes behind the item between.
        var link = Node(links, $"Link to {dependent.SkillID}", TopLeft, new Vector2(x, fromY - 12f), new Vector2(width, toY - fromY + 24f));
        var locked = Fill(link, "Locked");
        Picture(locked, Sprite.RoundedRectangle(11f, "Link"), UIStyle.PanelEdge, catchesPointer: false);
        var unlocked = Fill(link, "Unlocked");
        Picture(unlocked, Sprite.RoundedRectangle(11f, "Link"), Gold, catchesPointer: false);
        // Follows the lock state of the lower, dependent skill, not of the one it requires.
        link.GameObject.AddComponent<LockedSwitch>().Bind(dependent, locked.GameObject, unlocked.GameObject);
    }
}
