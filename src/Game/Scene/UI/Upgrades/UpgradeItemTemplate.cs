/*
 * Builds the row that shows one upgrade, as a tree of UI objects whose changing parts are driven
 * by components. Build makes the root and one UpgradeTypeContainer, then passes both to a builder
 * for each area, which creates the objects and binds their components to that container. The
 * builders of the buy button, the lock plate and the hidden cover return their objects, and Build
 * hands these to the switcher that chooses between them. Areas are created in drawing order, so a
 * later one lies over an earlier one. Upgrade windows take the finished templates and use Default
 * unless an override is given.
 */
using System.Numerics;
using Engine;
using UI;
using static UIParts;

/// <summary>
/// The upgrade item: icon on the left, name and level in the middle, and on the right the buy button
/// (green when affordable, grey when not, a crown and "MAX" at max) or, while a purchase lock holds,
/// the lock's text; an upgrade that is neither visible nor unlocked is covered by a padlock and that text.
/// </summary>
public static class UpgradeItemTemplate
{
    public const string IconName = "Icon";
    public const string NameName = "Name";
    public const string LevelName = "Level";
    public const string MaxLevelName = "Max level";
    public const string UnlockedName = "Unlocked";
    public const string BuyButtonName = "Buy button";
    public const string AffordableName = "Affordable";
    public const string UnaffordableName = "Unaffordable";
    public const string MaxName = "Max";
    public const string PriceName = "Price";
    public const string LockedName = "Locked";
    public const string HiddenName = "Hidden";
    /// <summary>
    /// Used twice in an item, under the lock plate and under the hidden cover, so a search by this
    /// name has to start from one of those two objects.
    /// </summary>
    public const string LockCaptionName = "Lock caption";
    public const string ParameterName = "Parameter";
    public const string NewBadgeName = "New badge";

    /// <summary>The item of most upgrades, its level shown as "Lv. n".</summary>
    public static Template Default { get; } = Create("Upgrade item", UpgradeTexts.LevelFormat);

    /// <summary>The item of a one-level permission, whose level line says it is not granted yet.</summary>
    public static Template Permission { get; } = Create("Permission item", UpgradeTexts.PermissionLevelFormat);

    /// <summary>
    /// The template receives a function, not an object, so each call to it makes a new item with
    /// its own container. The second argument is a localization term, and apart from the name it is
    /// the only thing in which Default and Permission differ.
    /// </summary>
    public static Template Create(string name, string levelFormatTerm) => new(name, () => Build(name, new LocalizedString(levelFormatTerm)));

    private static GameObject Build(string name, LocalizedString levelFormat)
    {
        // Created inactive and returned that way, so the bindings below are in place before the
        // item is switched on.
        var root = GameObject.CreateUI(name, active: false);
        var rootRect = root.RectTransform!;
        Picture(rootRect, UpgradeLook.ItemSprite, UpgradeLook.ItemEdge);
        root.AddComponent<LayoutElement>().PreferredHeight = UpgradeLook.ItemHeight;
        // Added before the areas are built because each of their builders needs it for Bind;
        // sharing one container keeps the icon, texts, button and locks on the same upgrade.
        var container = root.AddComponent<UpgradeTypeContainer>();
        // The same rounded sprite as the root, inset by 4 units on each side, so that the root's
        // edge colour remains visible as a border.
        Picture(Fill(rootRect, "Face", UpgradeLook.ItemBorder, UpgradeLook.ItemBorder, UpgradeLook.ItemBorder, UpgradeLook.ItemBorder),
            UpgradeLook.ItemSprite, UpgradeLook.ItemFace, catchesPointer: false);

        // The order of these calls matters: the badge has to come after the icon it overlaps, and
        // the hidden cover last, so that it lies over everything else.
        BuildIcon(rootRect, container);
        BuildMiddle(rootRect, container, levelFormat);
        var unlocked = BuildBuyButton(rootRect, container);
        var locked = BuildLockPlate(rootRect, container);
        BuildNewBadge(rootRect, container);
        var hidden = BuildHiddenCover(rootRect, container);
        // The buy button and the lock plate occupy the same place, so the item relies on this
        // switcher to show the right one.
        root.AddComponent<UpgradeVisibleSwitcher>().Bind(container, hidden, locked, unlocked);
        return root;
    }

    private static void BuildIcon(RectTransform item, UpgradeTypeContainer container)
    {
        var back = Node(item, "Icon back", LeftMiddle, new Vector2(UpgradeLook.ItemMargin, 0f), new Vector2(UpgradeLook.IconSize, UpgradeLook.IconSize));
        Picture(back, UpgradeLook.IconBackSprite, UpgradeLook.IconBack, catchesPointer: false);
        // A margin of 14 leaves the picture 136 of the back's 164 units. Unknown is only the
        // starting sprite; the component bound next picks one from ByType.
        var icon = Picture(Fill(back, IconName, 14f, 14f, 14f, 14f), UpgradeIcons.Unknown, Color.White, catchesPointer: false);
        icon.GameObject.AddComponent<UpgradeIcon>().Bind(container, UpgradeIcons.ByType, icon);
    }

    private static void BuildMiddle(RectTransform item, UpgradeTypeContainer container, LocalizedString levelFormat)
    {
        // Clears the icon with a margin on both sides: 26 * 2 + 164 = 216. The right side is
        // worked out the same way from the right block, 26 * 2 + 290 = 342, and the column gets
        // the width between them.
        var left = UpgradeLook.ItemMargin * 2f + UpgradeLook.IconSize;
        var right = UpgradeLook.ItemMargin * 2f + UpgradeLook.RightBlockWidth;
        var middle = Fill(item, "Middle", left, 18f, right, 18f);
        var column = middle.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.MiddleLeft;
        // The lines below are created without a size or position of their own, so the column has
        // to control both their width and their height.
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;
        column.ControlChildHeight = true;
        column.Spacing = 4f;

        // Starts empty, as the text is set by the caption component bound to it; the level and
        // parameter lines work the same way.
        var nameText = Label(GameObject.CreateUI(NameName, middle).RectTransform!, string.Empty, UpgradeLook.NameSize, UpgradeLook.Name, TextAnchor.MiddleLeft);
        nameText.GameObject.AddComponent<UpgradeCaption>().Bind(container, nameText, UpgradeTexts.Names);
        var level = Label(GameObject.CreateUI(LevelName, middle).RectTransform!, string.Empty, UpgradeLook.LevelSize, UpgradeLook.Level, TextAnchor.MiddleLeft);
        level.GameObject.AddComponent<UpgradeLevelCaption>().Bind(container, level, levelFormat);
        // Does not depend on the upgrade, so its text is set here and no caption is bound to it.
        // It uses the same term as the price caption, which keeps both "MAX" texts alike.
        var maxLevel = Label(GameObject.CreateUI(MaxLevelName, middle).RectTransform!, Localization.Get(UpgradePriceCaption.MaxTerm),
            UpgradeLook.LevelSize, UpgradeLook.MaxText, TextAnchor.MiddleLeft);
        var parameter = Label(GameObject.CreateUI(ParameterName, middle).RectTransform!, string.Empty, UpgradeLook.ParameterSize, UpgradeLook.Parameter, TextAnchor.MiddleLeft);
        parameter.GameObject.AddComponent<UpgradeParameterCaption>().Bind(container, parameter, UpgradeTexts.ParameterFormats);
        // The level line gives way to "MAX" once nothing is left to buy.
        middle.GameObject.AddComponent<UpgradeIsMaxSwitchObjectSwitch>().Bind(container, maxLevel.GameObject, level.GameObject, level.GameObject);
    }

    /// <summary>
    /// The three faces fill the same rectangle and one switch chooses between them, while the
    /// returned outer block lets the item's switcher hide the button as a whole.
    /// </summary>
    private static GameObject BuildBuyButton(RectTransform item, UpgradeTypeContainer container)
    {
        var unlocked = RightBlock(item, UnlockedName);
        var buttonRect = Fill(unlocked, BuyButtonName);
        var button = buttonRect.GameObject.AddComponent<Button>();

        var affordable = Plate(buttonRect, AffordableName, UpgradeLook.Affordable, UpgradeIcons.SoftCoin);
        var unaffordable = Plate(buttonRect, UnaffordableName, UpgradeLook.Unaffordable, UpgradeIcons.SoftCoin);
        var max = Plate(buttonRect, MaxName, UpgradeLook.MaxPlate, UpgradeIcons.Crown);
        // Only the green face is ever pressed: the others show while the button is not interactable.
        button.TargetGraphic = affordable.GetComponent<Image>();

        // Created after the faces so that it is drawn over whichever one shows. The left margin of
        // 84 clears the face's small picture, which runs from 20 to 80.
        var price = Label(Fill(buttonRect, PriceName, 84f, 0f, 16f, 0f), string.Empty, UpgradeLook.PriceSize, Color.White);
        price.Wrap = false;
        price.GameObject.AddComponent<UpgradePriceCaption>().Bind(container, price);
        buttonRect.GameObject.AddComponent<UpgradeButton>().Bind(container, button);
        // The order is max, unaffordable, affordable. The middle column passes its level line for
        // both of the last two, because that line does not depend on the price.
        buttonRect.GameObject.AddComponent<UpgradeIsMaxSwitchObjectSwitch>().Bind(container, max, unaffordable, affordable);
        return unlocked.GameObject;
    }

    /// <summary>
    /// Uses the same block as the buy button, so the two must not show together. The padlock runs
    /// from 14 to 74, and the caption starts at 84.
    /// </summary>
    private static GameObject BuildLockPlate(RectTransform item, UpgradeTypeContainer container)
    {
        var locked = RightBlock(item, LockedName);
        Picture(locked, UpgradeLook.PlateSprite, UpgradeLook.LockPlate, catchesPointer: false);
        var padlock = Node(locked, "Padlock", LeftMiddle, new Vector2(14f, 0f), new Vector2(60f, 60f));
        Picture(padlock, UpgradeIcons.Padlock, Color.White, catchesPointer: false);
        var caption = Label(Fill(locked, LockCaptionName, 84f, 6f, 12f, 6f), string.Empty, UpgradeLook.LockSize, UpgradeLook.LockText);
        // Takes two sets of terms, the second for a lock that asks for a single coin. No lock list
        // is named, unlike in the hidden cover, which asks for the vision locks.
        caption.GameObject.AddComponent<UpgradeLockCaption>().Bind(container, caption, UpgradeTexts.LockTexts, UpgradeTexts.SingleLockTexts);
        return locked.GameObject;
    }

    /// <summary>The "new" badge over the icon's corner; drawn under the cover of a hidden item.</summary>
    private static void BuildNewBadge(RectTransform item, UpgradeTypeContainer container)
    {
        // On the icon's back's corner, above the picture itself (a helper's head is at its top).
        var badge = Node(item, NewBadgeName, TopLeft, new Vector2(8f, 2f), new Vector2(100f, 38f));
        Picture(badge, UpgradeLook.BadgeSprite, UpgradeLook.Badge, catchesPointer: false);
        Label(Fill(badge, "Caption"), Localization.Get(UpgradeTexts.NewBadge), UpgradeLook.BadgeSize, Color.White).Wrap = false;
        badge.GameObject.AddComponent<NewUpgradeMarker>().Bind(container);
    }

    /// <summary>
    /// Fills the whole item and repeats its outline. Its text column may run almost to the right
    /// edge, since the buy button and lock plate lie beneath it.
    /// </summary>
    private static GameObject BuildHiddenCover(RectTransform item, UpgradeTypeContainer container)
    {
        var cover = Fill(item, HiddenName);
        // Left to catch the pointer, unlike most pictures here, so that a press on a hidden item
        // does not reach the buy button below.
        Picture(cover, UpgradeLook.ItemSprite, UpgradeLook.HiddenCover);
        // The extra 22 is half the difference between the icon's 164 and the padlock's 120, which
        // centres the padlock where the icon would be.
        var padlock = Node(cover, "Padlock", LeftMiddle, new Vector2(UpgradeLook.ItemMargin + 22f, 0f), new Vector2(120f, 120f));
        Picture(padlock, UpgradeIcons.Padlock, Color.White, catchesPointer: false);
        // The same sum as in BuildMiddle, so the title starts where the name does on a visible
        // item; change both together.
        var left = UpgradeLook.ItemMargin * 2f + UpgradeLook.IconSize;
        var column = Fill(cover, "Text", left, 18f, UpgradeLook.ItemMargin, 18f);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ControlChildHeight = true;
        layout.Spacing = 6f;
        Label(GameObject.CreateUI("Title", column).RectTransform!, Localization.Get(UpgradeTexts.Locked), UpgradeLook.NameSize, UpgradeLook.HiddenText, TextAnchor.MiddleLeft);
        // What makes the upgrade appear: its vision lock.
        var caption = Label(GameObject.CreateUI(LockCaptionName, column).RectTransform!, string.Empty, UpgradeLook.RevealSize, UpgradeLook.HiddenText, TextAnchor.MiddleLeft);
        caption.GameObject.AddComponent<UpgradeLockCaption>().Bind(container, caption, UpgradeTexts.RevealTexts, UpgradeTexts.SingleRevealTexts,
            UpgradeLockCaption.LockList.Vision);
        return cover.GameObject;
    }

    /// <summary>
    /// The pivot defaults to the anchor, so the negative offset puts the block's right edge 26
    /// units inside the item. At 132 high in a 220 item, it leaves 44 above and below.
    /// </summary>
    private static RectTransform RightBlock(RectTransform item, string name) =>
        Node(item, name, RightMiddle, new Vector2(-UpgradeLook.ItemMargin, 0f), new Vector2(UpgradeLook.RightBlockWidth, UpgradeLook.RightBlockHeight));

    /// <summary>A face of the buy button with its small picture on the left.</summary>
    private static GameObject Plate(RectTransform button, string name, Color color, Sprite picture)
    {
        // The face's Image sits on the returned object itself, where BuildBuyButton looks for it
        // to set the button's target graphic.
        var plate = Fill(button, name);
        Picture(plate, UIStyle.ButtonSprite, color);
        Picture(Node(plate, "Picture", LeftMiddle, new Vector2(20f, 0f), new Vector2(60f, 60f)), picture, Color.White, catchesPointer: false);
        return plate.GameObject;
    }
}
