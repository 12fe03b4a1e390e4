/*
 * Checks how the backdrop behind the ad banner gets its size and how the HUD makes room for it.
 * One test raises a banner-loaded event with a reported layout and follows the bottom bar and
 * field area up and back again. The other builds a bare canvas to check the sizing when no layout
 * is reported.
 */
using Ads;
using Engine;
using Platform;
using UI;

namespace GameTests;

public class BannerTests
{
    private static RectTransform Hud(string name) => (RectTransform)GameObject.Find(HudBuilder.Name)!.Transform.Find(name)!;

    [Fact]
    public void TheBackdropTakesTheReportedBannerHeightAndTheHudBottomMovesUpByItWhileItShows()
    {
        using var game = GameHarness.Start();
        var ads = ScriptedAds.Start(game);
        var bar = Hud("Bottom bar");
        var field = Hud(HudBuilder.FieldAreaName);
        var (barY, fieldBottom) = (0f, -HudBuilder.FieldAreaBottom);
        // The layout is set before the loaded event, so it is there when the banner is shown. Its
        // top-right corner is at x 30 + 480 = 510 and y 885, where the cross is expected below.
        ads.Network.BannerLayout = new Rect(30f, 885f, 480f, 75f);
        ads.Network.Events(AdFormat.Banner).RaiseLoaded(ScriptedAds.BannerId, ScriptedAdNetwork.Info(AdFormat.Banner, ScriptedAds.BannerId));
        game.Frames(80);

        var backdrop = Hud(AdsHudBuilder.BannerBackdropName);
        var scale = backdrop.Canvas!.ScaleFactor;
        Assert.True(backdrop.GameObject.ActiveSelf);
        // The reported height is in screen pixels, so it is divided by the canvas scale before it
        // is enlarged. At a scale of 1.5, 75 becomes 50 units.
        Assert.Equal(75f / scale * BannerObject.Enlargement, backdrop.SizeDelta.Y, 0.01f);
        var lift = backdrop.SizeDelta.Y;
        // Y grows downwards here, so moving up by the lift means subtracting it from both values.
        Assert.Equal((barY - lift, fieldBottom - lift), (bar.AnchoredPosition.Y, field.OffsetMax.Y));
        // Clear of the banner: the bar's bottom edge is above the backdrop's top.
        Assert.True(bar.GetScreenRect().YMax <= backdrop.GetScreenRect().Y + 0.5f);
        // The no-ads cross sits on the banner's top-right corner, and sells the no-ads product.
        var cross = (RectTransform)backdrop.Find(AdsHudBuilder.NoAdsCrossName)!;
        var centre = cross.GetScreenRect().Center;
        Assert.Equal(510f, centre.X, 0.5f);
        Assert.Equal(885f, centre.Y, 0.5f);
        Assert.Same(ShopContent.NoAds, cross.GameObject.GetComponent<IAPTradeButton>()!.CurrencyPurchase);

        Game.Ads.BannerIsActive.Value = false;
        game.Frames(3);
        Assert.False(backdrop.GameObject.ActiveSelf);
        Assert.Equal((barY, fieldBottom), (bar.AnchoredPosition.Y, field.OffsetMax.Y));
    }

    [Fact]
    public void WithoutAReportedLayoutTheAuthoredHeightIsDividedByTheCanvasScaleAndEnlarged()
    {
        using var game = GameHarness.Start();
        // Kept inactive while it is being built, so the canvas and the banner come alive together
        // with the node already in place.
        var canvas = GameObject.CreateUI("Canvas", active: false);
        canvas.AddComponent<Canvas>();
        var backdrop = UIParts.Node(canvas.Transform, "Backdrop", System.Numerics.Vector2.One, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 100f));
        var banner = backdrop.GameObject.AddComponent<BannerObject>();
        canvas.SetActive(true);
        game.Frames(1);
        var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;

        banner.UpdateVision();

        // The width is just enlarged, 300 to 390, while the height is also divided by the scale.
        Assert.Equal(300f * 1.3f, backdrop.SizeDelta.X, 0.01f);
        Assert.Equal(100f / scale * 1.3f, backdrop.SizeDelta.Y, 0.01f);
        Assert.Equal(System.Numerics.Vector2.One, backdrop.Pivot);
    }
}
