/*
 * Assembles the full-screen house-ad panel in code and hands it back switched off. LocalAd.Show
 * calls Create when it has no panel, then fills in the picture and switches the panel on. Create
 * wires the children into the LocalAd component's fields, binds the picture and close button to
 * its methods, and turns the content entries into ads with their pictures looked up. Corner places
 * the countdown badge and the close button on the same spot, so one takes the other's place.
 */
using System.Numerics;
using Engine;

namespace Velmora.Master;

/// <summary>Builds the house-ad panel from the "LocalAd" resource: backdrop, picture, countdown and close button.</summary>
public static class LocalAdTemplate
{
    /// <summary>Above every window of the game.</summary>
    public const int SortingOrder = 30000;

    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.04f, 1f);
    private static readonly Color BadgeColour = new(0f, 0f, 0f, 0.55f);

    /// <summary>A new panel, switched off, with its references and bindings set.</summary>
    public static GameObject Create(LocalAdContent content)
    {
        // Stays inactive while the fields below are filled in; LocalAd switches it on once an
        // entry can be shown.
        var root = GameObject.CreateUI(LocalAd.ResourceName, active: false);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var backdrop = root.AddComponent<Image>();
        backdrop.Sprite = Sprite.Rectangle();
        backdrop.Color = Backdrop;
        var ad = root.AddComponent<LocalAd>();

        var picture = GameObject.CreateUI("Ad image", root.Transform);
        picture.RectTransform!.Stretch();
        ad.aspectRatioFitter = picture.AddComponent<AspectRatioFitter>();
        // The ratio itself comes from LocalAd.MeasureScreen at each showing.
        ad.aspectRatioFitter.Mode = AspectMode.FitInParent;
        ad.adImage = picture.AddComponent<Image>();
        var link = picture.AddComponent<Button>();
        link.TargetGraphic = ad.adImage;
        link.Clicked += ad.GoToUrl;

        var badge = Corner(root.Transform, "Timer", Sprite.Circle(), BadgeColour);
        var timer = GameObject.CreateUI("Timer text", badge);
        timer.RectTransform!.Stretch();
        ad.timerText = timer.AddComponent<Text>();
        ad.timerText.FontSize = 64f;
        ad.timerText.Color = Color.White;
        ad.timerText.Alignment = TextAnchor.MiddleCenter;

        // The badge stays behind the close button once the countdown is over.
        var close = Corner(root.Transform, "Close button", Sprite.Circle(), Color.Clear);
        ad.closeAdButton = close.GameObject.AddComponent<Button>();
        // The target image is fully transparent: it gives the button its area, and only the cross
        // is seen.
        ad.closeAdButton.TargetGraphic = close.GameObject.GetComponent<Image>();
        ad.closeAdButton.Clicked += ad.Hide;
        var cross = GameObject.CreateUI("Cross", close);
        // Insets of 36 leave a cross of 78 by 78 in the 150 by 150 button.
        cross.RectTransform!.Stretch(36f, 36f, 36f, 36f);
        // An eighth of a turn makes the upright plus an X.
        cross.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        cross.AddComponent<Image>().Sprite = Cross;
        close.GameObject.SetActive(false);

        // A NaN or infinite delay would never count down to zero, so it becomes 6 seconds.
        ad.blockAdTimeMax = float.IsFinite(content.blockAdTimeMax) ? Math.Max(0f, content.blockAdTimeMax) : 6f;
        foreach (var entry in content.ads ?? [])
        {
            if (entry is null) continue;
            // An unknown picture name gives null here; the entry is kept, and ShowNext passes over
            // it only in the orientation that lacks a picture.
            ad.ads.Add(new LocalAd.Ads
            {
                horizontalSprite = HouseAdPictures.Find(entry.horizontalSprite),
                verticalSprite = HouseAdPictures.Find(entry.verticalSprite),
                applicationIdentifier = entry.applicationIdentifier,
                marketGameName = entry.marketGameName,
                marketGameId = entry.marketGameId,
            });
        }
        return root;
    }

    /// <summary>
    /// Each bar is 0.16 thick and starts at 0.42, so both are centred on 0.5.
    /// </summary>
    private static readonly Sprite Cross = Sprite.Composite("Close cross",
        new SpritePart(SpriteShape.Rectangle, new Rect(0f, 0.42f, 1f, 0.16f), Color.White),
        new SpritePart(SpriteShape.Rectangle, new Rect(0.42f, 0f, 0.16f, 1f), Color.White));

    private static RectTransform Corner(Transform parent, string name, Sprite sprite, Color colour)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = go.RectTransform!;
        // Anchors and pivot share one corner, so the offset below is a 40-unit margin from both
        // edges at any screen size.
        rect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-40f, 40f);
        rect.SizeDelta = new Vector2(150f, 150f);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = true;
        return rect;
    }
}
