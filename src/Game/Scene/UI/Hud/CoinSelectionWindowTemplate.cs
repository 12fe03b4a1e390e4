/*
 * Lays out the coin-selection window and, apart from it, the row that stands for one coin kind.
 * Build makes the panel, title, empty list and close button, then hands the row template and the
 * list to CoinSelectionItemsSpawner, so no row exists in the window as built here. Inside a row,
 * one CoinTypeContainer is bound to the caption, the toggle and the icon, which ties all three to
 * the same coin type.
 */
using System.Numerics;
using Core;
using Engine;
using UI;

/// <summary>The window where the player picks the coin kinds the helpers flip.</summary>
public static class CoinSelectionWindowTemplate
{
    public const string Name = "Coin selection window";

    public static Template Create() => new(Name, Build);

    private static GameObject Build()
    {
        var root = UIFactory.WindowRoot(Name, out var group);
        var window = root.AddComponent<GameWindow>();
        // Keep this layer the same as the one given to CloseWindowButton below, since that button
        // is bound to a layer and not to this window.
        window.Layer = WindowLayer.Main;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);

        var panel = WindowArea.CentredPanel(root.Transform, new Vector2(820f, 820f));
        UIFactory.Label(panel, "Title", Localization.Get("CoinSelection/Title"), UIStyle.TitleSize, UIStyle.Title, new Vector2(0f, -320f), new Vector2(760f, 100f));

        var list = GameObject.CreateUI("Items", panel);
        var listRect = list.RectTransform!;
        listRect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // Y grows downwards here, so the list spans -220 to 260 and ends just where the close
        // button begins. Three rows of 130 with two gaps of 24 take 438 of the 480 units; a fourth
        // would need 592.
        listRect.SizeDelta = new Vector2(700f, 480f);
        listRect.AnchoredPosition = new Vector2(0f, 20f);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        root.AddComponent<CoinSelectionItemsSpawner>().Bind(ItemTemplate(), listRect);

        var close = UIFactory.Button(panel, "Close button", Localization.Get("Common/Close"), new Vector2(0f, 320f), new Vector2(360f, 120f), UIStyle.Accept);
        root.AddComponent<CloseWindowButton>().Bind(WindowLayer.Main, close);
        return root;
    }

    private static Template ItemTemplate() => new("Coin selection item", () =>
    {
        var item = GameObject.CreateUI("Coin selection item", active: false);
        item.RectTransform!.SizeDelta = new Vector2(700f, 130f);
        var container = item.AddComponent<CoinTypeContainer>();
        var background = item.AddComponent<Image>();
        background.Sprite = UIStyle.ButtonSprite;
        background.Color = new Color(0.93f, 0.89f, 0.80f);
        var toggle = item.AddComponent<Toggle>();

        var icon = GameObject.CreateUI("Icon", item.Transform);
        var iconRect = icon.RectTransform!;
        iconRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        iconRect.SizeDelta = new Vector2(90f, 90f);
        iconRect.AnchoredPosition = new Vector2(80f, 0f);
        var iconImage = icon.AddComponent<Image>();
        // The icon, the box and the mark let the pointer through, so a tap on them lands on the
        // row's own background image.
        iconImage.RaycastTarget = false;

        var name = UIFactory.Label(item.Transform, "Name", string.Empty, UIStyle.BodySize, UIStyle.Body, new Vector2(-20f, 0f), new Vector2(360f, 100f), TextAnchor.MiddleLeft);
        // The term is built from the type's name, so a new coin type needs a matching "Coins/"
        // text.
        item.AddComponent<CoinCaption>().Bind(container, type => Localization.Get($"Coins/{type}"), name);

        var box = UIFactory.Panel(item.Transform, "Check box", new Vector2(80f, 80f), Sprite.RoundedRectangle(16f), new Color(1f, 1f, 1f));
        box.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        box.AnchoredPosition = new Vector2(-80f, 0f);
        box.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var mark = UIFactory.Panel(box, "Check", new Vector2(52f, 52f), Sprite.RoundedRectangle(10f), UIStyle.Accept);
        mark.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        toggle.Checkmark = mark.GameObject.GetComponent<Image>();
        item.AddComponent<CoinSelectionToggle>().Bind(container, toggle);
        item.AddComponent<CoinIconByType>().Bind(container, iconImage);
        return item;
    });
}
