/*
 * Builds the debug panel's widget tree and wires its input, leaving display to others. BuildRoot
 * makes the fixed frame once and hands its parts back through out parameters; BuildCategory then
 * fills the content it returned, adding one OptionRow per member to the caller's list. Input runs
 * through callbacks that pass panel.Apply a delegate returning null on success or an error
 * message. Value widgets start without the member's value, so each OptionRow needs a Refresh
 * before it shows one. Vertical positions count down from the top edge.
 */
using System.Numerics;
using Engine;
using static Platform.Debugging.DebugPanelLook;

namespace Platform.Debugging;

/// <summary>Builds the panel's objects: its canvas with the corner button, the window, and one row per option member.</summary>
internal static class DebugPanelBuilder
{
    /// <summary>The canvas with the corner button and the (hidden) window; the root is left switched off.</summary>
    public static GameObject BuildRoot(out Button corner, out GameObject window, out RectTransform viewport, out RectTransform content, out Text status, out Button close)
    {
        var root = GameObject.CreateUI(DebugPanel.RootName, active: false);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;

        var cornerRect = Node(root.RectTransform!, DebugPanel.CornerButtonName, Vector2.Zero, new Vector2(CornerInset, CornerInset), new Vector2(CornerWidth, CornerHeight));
        corner = MakeButton(cornerRect, Corner, "DBG", CornerTextSize);

        // The window has its own active flag below the root's, so switching the root on shows just
        // the corner button until the window is switched on too.
        window = GameObject.CreateUI(DebugPanel.WindowName, root.Transform, active: false);
        var windowRect = window.RectTransform!;
        windowRect.Stretch();
        // The backdrop covers the game, so a click on the open panel never reaches it.
        Picture(windowRect, Square, Backdrop);

        // The width of 0 is relative to the anchors set next, which span the parent, so the bar is
        // as wide as the window and 72 high. The status line below uses the same scheme.
        var bar = Node(windowRect, "Title bar", Vector2.Zero, Vector2.Zero, new Vector2(0f, TitleHeight));
        bar.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        Picture(bar, Square, Bar);
        // The right inset of 200 keeps the title clear of the Close button, which takes 160 plus
        // the side margin of 16, or 176.
        Label(Fill(bar, "Title", Side, 0f, 200f, 0f), "Debug options", TitleSize, HeaderText, TextAnchor.MiddleLeft);
        var closeRect = Node(bar, DebugPanel.CloseButtonName, new Vector2(1f, 0.5f), new Vector2(-Side, 0f), new Vector2(160f, 54f));
        close = MakeButton(closeRect, Press, "Close", ButtonTextSize);

        var statusRect = Node(windowRect, DebugPanel.StatusName, Vector2.Zero, new Vector2(0f, TitleHeight), new Vector2(0f, StatusHeight));
        statusRect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        status = Label(Fill(statusRect, "Text", Side, 0f, Side, 0f), "", TextSize, Hint, TextAnchor.MiddleLeft);

        // The list starts where the title bar and status line end, 72 + 56 = 128 from the top, and
        // takes the rest of the window.
        viewport = Fill(windowRect, DebugPanel.ListName, 0f, TitleHeight + StatusHeight, 0f, 0f);
        // A clear face lets the wheel scroll over the gaps between rows too.
        Picture(viewport, null, Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        content = GameObject.CreateUI("Content", viewport).RectTransform!;
        content.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        // With the pivot on the top edge, content grows downwards as rows are added. Its width
        // follows the viewport, while its height comes from the size fitter below.
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing;
        layout.Padding = new Padding(Side, 4f, Side, 12f);
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ControlChildHeight = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return root;
    }

    /// <summary>A category's header, its shown values one per row, then its buttons two to a row.</summary>
    public static void BuildCategory(RectTransform content, OptionCategory category, DebugPanel panel, List<OptionRow> rows)
    {
        var header = Row(content, DebugPanel.CategoryPrefix + category.Name, HeaderHeight);
        Picture(header, Rounded, Header, catchesPointer: false);
        Label(Fill(header, "Name", 12f, 0f, 12f, 0f), category.Name, HeaderSize, HeaderText, TextAnchor.MiddleLeft);

        // Holds the button row whose right half is still free, or null when the next button must
        // open a row. Three buttons give one full row and one with just its left half filled.
        // OptionCatalog lists properties before methods, so no value row falls between two halves.
        RectTransform? pair = null;
        foreach (var member in category.Members)
        {
            if (member.Kind != OptionKind.Button)
            {
                rows.Add(ValueRow(content, member, panel));
                continue;
            }
            var left = pair is null;
            pair ??= Row(content, "Buttons", ButtonHeight);
            var half = Node(pair, member.Name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            half.SetAnchors(new Vector2(left ? 0f : 0.5f, 0f), new Vector2(left ? 0.5f : 1f, 1f));
            // Each half gives up 6 at the middle, leaving a gap of 12 between the two buttons.
            half.OffsetMin = new Vector2(left ? 0f : 6f, 0f);
            half.OffsetMax = new Vector2(left ? -6f : 0f, 0f);
            // The loop variable is new in each pass, so every handler keeps its own member.
            MakeButton(half, Press, member.Label, ButtonTextSize).Clicked += () => panel.Apply(member.Invoke);
            // A button has no value to show, so its row carries no widgets and Refresh leaves it
            // alone.
            rows.Add(new OptionRow(member));
            if (!left) pair = null;
        }
    }

    /// <summary>
    /// Picks the widget by kind and access: a switch for a bool, a text field for a writable value,
    /// plain text for a read-only one.
    /// </summary>
    private static OptionRow ValueRow(RectTransform content, OptionMember member, DebugPanel panel)
    {
        var row = Row(content, member.Name, ValueHeight);
        var labelRect = Fill(row, "Label");
        // The label takes the left 58% of the row and the value box the remaining 42%.
        labelRect.SetAnchors(Vector2.Zero, new Vector2(LabelShare, 1f));
        Label(labelRect, member.Label, TextSize, Writing, TextAnchor.MiddleLeft);
        var right = Fill(row, "Value box");
        right.SetAnchors(new Vector2(LabelShare, 0f), Vector2.One);

        if (member.Kind == OptionKind.Switch)
        {
            var trackRect = Node(right, "Switch", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(96f, 38f));
            var track = Picture(trackRect, Pill, SwitchOff);
            var toggle = trackRect.GameObject.AddComponent<Toggle>();
            // A bool without a public setter still shows its state but cannot be flipped.
            toggle.Interactable = member.CanWrite;
            var knob = Node(trackRect, "Knob", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(38f, 38f));
            // The row moves the knob and colours the track itself: both states show, so no checkmark.
            Picture(knob, Knob, Color.White, catchesPointer: false);
            // Runs on the user's change; ShowSwitch sets the toggle without notifying, so a
            // refresh does not write the value back.
            toggle.ValueChanged += on => panel.Apply(() => member.SetSwitch(on));
            // Toggle, track and knob must be given together: Refresh checks just the toggle before
            // ShowSwitch uses all three.
            return new OptionRow(member, toggle: toggle, track: track, knob: knob);
        }

        if (member.CanWrite)
        {
            var box = Fill(right, "Field");
            Picture(box, Rounded, Field);
            var text = Label(Fill(box, "Text", 10f, 0f, 10f, 0f), "", TextSize, Writing, TextAnchor.MiddleLeft);
            // The row is 48 high and the text size 29, so a second line would not fit.
            text.Wrap = false;
            var field = box.GameObject.AddComponent<InputField>();
            field.TextComponent = text;
            field.Submitted += typed => panel.Apply(() => member.Write(typed));
            return new OptionRow(member, field: field);
        }

        var value = Label(Fill(right, "Value", 10f, 0f, 0f, 0f), "", TextSize, Writing, TextAnchor.MiddleLeft);
        value.Wrap = false;
        return new OptionRow(member, value: value);
    }

    private static RectTransform Row(RectTransform content, string name, float height)
    {
        var row = GameObject.CreateUI(name, content);
        // The content's layout group reads this height; without it the row would have no height of
        // its own to ask for.
        row.AddComponent<LayoutElement>().PreferredHeight = height;
        return row.RectTransform!;
    }

    private static Button MakeButton(RectTransform rect, Color color, string caption, float textSize)
    {
        var face = Picture(rect, Rounded, color);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Label(Fill(rect, "Caption", 6f, 0f, 6f, 0f), caption, textSize, Color.White);
        return button;
    }

    private static RectTransform Node(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIPieces.Node(parent, name, anchor, position, size);

    private static RectTransform Fill(RectTransform parent, string name, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) =>
        UIPieces.Fill(parent, name, left, top, right, bottom);

    /// <summary>
    /// Pass false for decoration lying on something that should get the pointer, as the knob does
    /// on its switch.
    /// </summary>
    private static Image Picture(RectTransform rect, Sprite? sprite, Color color, bool catchesPointer = true) =>
        UIPieces.Picture(rect, sprite, color, catchesPointer);

    // The panel shows option values as typed: a "<" in a value is no colour tag.
    private static Text Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UIPieces.Label(rect, text, size, color, alignment, richText: false);
}
