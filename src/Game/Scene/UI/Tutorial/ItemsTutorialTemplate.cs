using System.Numerics;
using Core;
using Engine;
using Tutorial;
using static UIParts;

/// <summary>The items tutorial's content: it leads to the first helper, with a cut-out around its buy button.</summary>
public static class ItemsTutorialTemplate
{
    public const string Name = "Items tutorial";
    public const string OverlayName = "Overlay";
    public const string FirstHintName = "Items tutorial hint";

    /// <summary>The upgrade the tutorial is about; its item in the helpers window carries the buy-button marker.</summary>
    public const UpgradeType Upgrade = UpgradeType.HelpersCount;

    /// <summary>Above the main window, below messages and pop-ups.</summary>
    public const int SortingOrder = 105;

    private static readonly Color Shade = new(0.02f, 0.04f, 0.08f, 0.62f);

    public static ItemsTutorial Build(Transform? windowButton)
    {
        var root = GameObject.CreateUI(Name, active: false);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<UI.CanvasShapeScaler>();
        var overlay = Fill(root.Transform, OverlayName);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        overlay.GameObject.SetActive(false);

        // The first hint points into the HUD, so it lies under any window, on a canvas of its own.
        var first = TutorialHints.Canvas(FirstHintName);
        first.AddComponent<UI.FadeIn>().Bind(first.GetComponent<CanvasGroup>()!);
        TutorialHints.FrameOn(first.RectTransform!, windowButton, Localization.Get("Tutorial/BuyHelper"));

        var second = TutorialHints.Hint(overlay, "Second hint");
        var shades = new RectTransform[4];
        for (var i = 0; i < shades.Length; i++)
        {
            shades[i] = Node(second, "Shade " + (i + 1), TopLeft, Vector2.Zero, Vector2.Zero);
            // Only a shade: the player may still close the window, and the hint then waits for the purchase.
            Picture(shades[i], UIStyle.Square, Shade, catchesPointer: false);
        }
        var hole = Node(second, "Hole", TopLeft, Vector2.Zero, Vector2.Zero);
        var cutOut = hole.GameObject.AddComponent<CutOut>();
        cutOut.Bind(10f, shades);
        TutorialHints.Frame(hole);
        // Low on the screen, where the list leaves room, whatever row the button is in; above the HUD's
        // bottom bar and the row over it, rising with them over a banner, so a player who closes the window
        // still reads their labels.
        var speech = TutorialHints.Speech(second, Localization.Get("Tutorial/BuyHelperHere"), BottomCentre, new Vector2(0f, -(HudBuilder.FieldAreaBottom + HudBuilder.Gap)), 820f, 150f);
        speech.Pivot = BottomCentre;
        windowButton?.GetComponentInParent<UI.BannerRoom>()?.Follow(speech);

        var tutorial = root.AddComponent<ItemsTutorial>();
        tutorial.Bind(group, Upgrade, first, second.GameObject, cutOut);
        root.SetActive(true);
        return tutorial;
    }

    /// <summary>The default upgrade item with the buy-button marker, for the tutorial's upgrade.</summary>
    public static Template MarkedItem { get; } = new("Marked upgrade item", () =>
    {
        var item = UpgradeItemTemplate.Default.Instantiate();
        MarkBuyButton(item);
        return item;
    });

    /// <summary>Marks the buy button of an item built for the tutorial's upgrade.</summary>
    private static void MarkBuyButton(GameObject item)
    {
        var button = item.Transform.FindInTree(UpgradeItemTemplate.BuyButtonName);
        if (button is null) return;
        button.GameObject.AddComponent<TutorialObject>().Type = TutorialObject.TutorialObjType.BuyMinionButton;
    }
}
