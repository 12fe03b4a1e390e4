/*
 * Turns authored ad content into a ready but inactive UI tree, with a LocalAd component on its
 * root. Create builds the layers from back to front: opaque backdrop, fitted picture with its
 * caption, countdown badge, then the close button over the badge. Along the way it hands LocalAd
 * the widgets it will drive and binds the two clicks to GoToUrl and Hide. Last, it cleans the
 * delay and resolves each entry's picture names to sprites. Nothing here runs the countdown or
 * picks an ad.
 */
using System.Numerics;
using Engine;

namespace Velmora.Master;

/// <summary>Builds the house-ad panel from the "LocalAd" resource: backdrop, picture, countdown and close button.</summary>
public static class LocalAdTemplate
{
    /// <summary>Above every window of the game.</summary>
    public const int SortingOrder = 30000;

    /// <summary>
    /// Alpha 1, so the game does not show through where the fitted picture leaves bars.
    /// </summary>
    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.04f, 1f);
    private static readonly Color BadgeColour = new(0f, 0f, 0f, 0.55f);

    /// <summary>A new panel, switched off, with its references and bindings set.</summary>
    public static GameObject Create(LocalAdContent content)
    {
        var root = GameObject.CreateUI(LocalAd.ResourceName, active: false);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var backdrop = root.AddComponent<Image>();
        backdrop.Sprite = Sprite.Rectangle();
        backdrop.Color = Backdrop;
        // Added before the children, because the steps below fill its fields and bind its methods.
        var ad = root.AddComponent<LocalAd>();

        var picture = GameObject.CreateUI("Ad image", root.Transform);
        picture.RectTransform!.Stretch();
        ad.aspectRatioFitter = picture.AddComponent<AspectRatioFitter>();
        // Keeps the picture's proportions inside the panel. The caption is a child of the picture,
        // so it follows the fitted area and not the screen.
        ad.aspectRatioFitter.Mode = AspectMode.FitInParent;
        ad.adImage = picture.AddComponent<Image>();
        var link = picture.AddComponent<Button>();
        link.TargetGraphic = ad.adImage;
        link.Clicked += ad.GoToUrl;
        AddCaption(ad, picture.Transform);

        var badge = Corner(root.Transform, "Timer", Sprite.Circle(), BadgeColour);
        var timer = GameObject.CreateUI("Timer text", badge);
        timer.RectTransform!.Stretch();
        ad.timerText = timer.AddComponent<Text>();
        ad.timerText.FontSize = 64f;
        ad.timerText.Color = Color.White;
        ad.timerText.Alignment = TextAnchor.MiddleCenter;

        // The badge stays behind the close button once the countdown is over.
        var close = Corner(root.Transform, "Close button", Sprite.Circle(), Color.Clear);
        // The button's circle is clear, so only the cross is seen while the whole circle is still
        // the click target.
        ad.closeAdButton = close.GameObject.AddComponent<Button>();
        ad.closeAdButton.TargetGraphic = close.GameObject.GetComponent<Image>();
        ad.closeAdButton.Clicked += ad.Hide;
        var cross = GameObject.CreateUI("Cross", close);
        cross.RectTransform!.Stretch(36f, 36f, 36f, 36f);
        // An eighth of a turn makes the upright plus of the sprite an X.
        cross.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        cross.AddComponent<Image>().Sprite = Cross;
        // Hidden from the start, so the panel cannot be closed until something activates this
        // object.
        close.GameObject.SetActive(false);

        // NaN and infinity become 6, the content's own default; a negative delay becomes 0, so -3
        // allows closing at once. The finite test is needed because Math.Max would pass NaN
        // through.
        ad.blockAdTimeMax = float.IsFinite(content.blockAdTimeMax) ? Math.Max(0f, content.blockAdTimeMax) : 6f;
        // A null list gives a panel without ads, and null entries are skipped.
        foreach (var entry in content.ads ?? [])
        {
            if (entry is null) continue;
            ad.ads.Add(new LocalAd.Ads
            {
                horizontalSprite = HouseAdPictures.Find(entry.horizontalSprite),
                verticalSprite = HouseAdPictures.Find(entry.verticalSprite),
                applicationIdentifier = entry.applicationIdentifier,
                marketGameName = entry.marketGameName,
                marketGameId = entry.marketGameId,
                appName = entry.appName,
                buttonLabel = entry.buttonLabel,
            });
        }
        return root;
    }

    // What makes the poster read as an ad: the "Ad" mark in the corner the countdown leaves free, and a
    // card with the app's name and its button at the bottom. None of it catches the pointer, so a tap
    // anywhere on the poster, its button included, opens the store page.
    private static void AddCaption(LocalAd ad, Transform picture)
    {
        var mark = UIPieces.Node(picture, "Ad mark", Vector2.Zero, new Vector2(40f, 40f), new Vector2(112f, 68f));
        UIPieces.Picture(mark, Sprite.RoundedRectangle(14f), MarkColour, catchesPointer: false);
        ad.adMarkText = UIPieces.Label(UIPieces.Fill(mark.Transform, "Ad mark text"), LocalAd.AdMark, 44f, Ink, richText: false);
        ad.adMarkText.Wrap = false;

        // Y grows downward here: anchor 1 is the bottom edge and -48 lifts the card off it.
        var card = UIPieces.Node(picture, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(1000f, 220f));
        UIPieces.Picture(card, Sprite.RoundedRectangle(32f), CardColour, catchesPointer: false);
        // The right inset of 420 clears the button, which takes 340 plus its 40 margin, and leaves
        // a gap of 40. Rich text is off, so markup in an app name shows as typed.
        ad.appNameText = UIPieces.Label(UIPieces.Fill(card.Transform, "App name", 48f, 0f, 420f, 0f), string.Empty, 68f, Ink, TextAnchor.MiddleLeft, richText: false);
        ad.appNameText.Wrap = false;

        var button = UIPieces.Node(card.Transform, "Button", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(340f, 132f));
        UIPieces.Picture(button, Sprite.RoundedRectangle(36f), ButtonColour, catchesPointer: false);
        ad.buttonLabelText = UIPieces.Label(UIPieces.Fill(button.Transform, "Button label"), LocalAd.DefaultButtonLabel, 56f, Color.White, richText: false);
        ad.buttonLabelText.Wrap = false;
    }

    private static readonly Color MarkColour = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Color CardColour = new(0.97f, 0.97f, 0.96f, 1f);
    private static readonly Color ButtonColour = new(0.16f, 0.45f, 0.9f, 1f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>
    /// Two bars in fractions of the sprite's square, each centred: 0.42 + 0.16 + 0.42 = 1.
    /// </summary>
    private static readonly Sprite Cross = Sprite.Composite("Close cross",
        new SpritePart(SpriteShape.Rectangle, new Rect(0f, 0.42f, 1f, 0.16f), Color.White),
        new SpritePart(SpriteShape.Rectangle, new Rect(0.42f, 0f, 0.16f, 1f), Color.White));

    /// <summary>
    /// Places a 150-unit square 40 units in from the parent's top right corner. Badge and close
    /// button both use it, so they coincide exactly.
    /// </summary>
    private static RectTransform Corner(Transform parent, string name, Sprite sprite, Color colour)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = go.RectTransform!;
        rect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-40f, 40f);
        rect.SizeDelta = new Vector2(150f, 150f);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        // Set even for a clear image, so a tap in this corner lands here and not on the picture's
        // store link.
        image.RaycastTarget = true;
        return rect;
    }
}
