using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Desktop;

using EngineColor = Engine.Color;
using AdFormat = Platform.AdFormat;
using BannerPosition = Platform.BannerPosition;
using SimulatedAdNetwork = Platform.SimulatedAdNetwork;
using SimulatedBanner = Platform.SimulatedBanner;
using SimulatedFullScreenAd = Platform.SimulatedFullScreenAd;

/// <summary>
/// Draws what the simulated ad network puts on the screen: its banners where they are placed, and a
/// full-screen test ad over the game with its format, placement, countdown and close button. A
/// rewarded ad says that closing it early forfeits the reward. Clicks on the ad go to the network.
/// </summary>
internal sealed class AdOverlay(SimulatedAdNetwork network, TextRenderer text) : IDrawPass
{
    private static readonly EngineColor Backdrop = new(0.09f, 0.11f, 0.15f);
    private static readonly EngineColor Caption = new(0.85f, 0.88f, 0.93f);
    private static readonly EngineColor Badge = new(1f, 0.8f, 0.2f);
    private static readonly EngineColor Dark = new(0.1f, 0.1f, 0.12f);
    private readonly AdInput _input = new(network);
    private SimulatedBanner? _captionOf;
    private int _captionCreative;
    private string _caption = string.Empty;

    /// <summary>True while a full-screen ad covers the game.</summary>
    public bool Covering => network.Showing is not null;

    /// <summary>
    /// Hands the frame's click to the ad on the screen (the close button closes it, elsewhere is a click
    /// on the ad); true when the game may have this frame's mouse button. Called every frame, before the game's input.
    /// </summary>
    public bool HandleInput() =>
        _input.Route(Raylib.GetMousePosition(), Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left), Width, Height);

    /// <summary>Delivers the network's due notifications now, for a game that ends before its next frame.</summary>
    public void DeliverNotifications() => network.Pump();

    public void Draw()
    {
        var banners = network.Banners;
        for (var i = 0; i < banners.Count; i++)
            if (banners[i].Visible && banners[i].Ad is not null) DrawBanner(banners[i]);
        if (network.Showing is { } ad) DrawFullScreen(ad);
    }

    private static float Width => Raylib.GetScreenWidth();
    private static float Height => Raylib.GetScreenHeight();

    /// <summary>Pixels per density-independent point, as on a phone 360 points wide.</summary>
    private static float Dp => SimulatedBanner.PixelsPerDp(Width, Height);

    /// <summary>A rewarded ad can be closed at once (forfeiting its reward), any other once it has played.</summary>
    internal static bool CanClose(SimulatedAdNetwork network, SimulatedFullScreenAd ad) => ad.IsRewarded || network.ShowingElapsed >= ad.Length;

    /// <summary>The close button in the top-right corner of a screen of that size.</summary>
    internal static (Vector2 Centre, float Radius) CloseButton(float width, float height)
    {
        var dp = SimulatedBanner.PixelsPerDp(width, height);
        var radius = 22f * dp;
        return (new Vector2(width - radius - 14f * dp, radius + 14f * dp), radius);
    }

    private void DrawFullScreen(SimulatedFullScreenAd ad)
    {
        var dp = Dp;
        Fill(0f, 0f, Width, Height, Backdrop);
        var (title, colour) = ad.Format switch
        {
            AdFormat.Rewarded => ("Test rewarded ad", new EngineColor(0.55f, 0.3f, 0.85f)),
            AdFormat.AppOpen => ("Test app-open ad", new EngineColor(0.95f, 0.55f, 0.2f)),
            _ => ("Test interstitial", new EngineColor(0.15f, 0.65f, 0.65f)),
        };
        // The creative.
        var box = new Rectangle(Width * 0.1f, Height * 0.22f, Width * 0.8f, Height * 0.4f);
        Raylib.DrawRectangleRounded(box, 0.08f, 8, ColorConvert.ToRaylib(colour));
        Centred(title, box.Y + box.Height * 0.3f, 26f * dp, EngineColor.White);
        Centred("Simulated ad network", box.Y + box.Height * 0.55f, 15f * dp, EngineColor.White);
        Centred($"served by {ad.Info.NetworkName}", box.Y + box.Height * 0.55f + 22f * dp, 13f * dp, EngineColor.White);

        Label("Ad", 16f * dp, 18f * dp, 14f * dp, Badge);
        Centred($"Placement: {ad.Placement ?? "none"}", box.Y + box.Height + 24f * dp, 15f * dp, Caption);

        var left = Math.Max(0f, ad.Length - network.ShowingElapsed);
        var seconds = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        if (ad.IsRewarded)
            Centred(left > 0f ? $"Reward in {seconds} s \u2014 closing now forfeits the reward" : "Reward earned \u2014 close the ad to collect it",
                box.Y + box.Height + 52f * dp, 13f * dp, left > 0f ? Badge : Caption);
        else if (left > 0f)
            Centred($"The ad can be closed in {seconds} s", box.Y + box.Height + 52f * dp, 13f * dp, Caption);

        var (centre, radius) = CloseButton(Width, Height);
        if (CanClose(network, ad))
        {
            Raylib.DrawCircleV(centre, radius, ColorConvert.ToRaylib(new EngineColor(1f, 1f, 1f, 0.9f)));
            var arm = radius * 0.45f;
            var thick = Math.Max(2f, radius * 0.16f);
            var dark = ColorConvert.ToRaylib(Dark);
            Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, dark);
            Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, dark);
        }
        else
        {
            Raylib.DrawCircleLinesV(centre, radius, ColorConvert.ToRaylib(Caption));
            var size = 18f * dp;
            var measured = text.Measure(seconds, size);
            text.Draw(seconds, centre - measured / 2f, size, Caption);
        }
    }

    private void DrawBanner(SimulatedBanner banner)
    {
        var dp = Dp;
        var (x, y, width, height) = banner.Layout(Width, Height);
        // The view's background spans the row; the creative sits in the banner's own width.
        Fill(0f, y, Width, height, banner.BackgroundColor);
        Fill(x, y, width, height, new EngineColor(0.96f, 0.96f, 0.94f));
        Raylib.DrawRectangleLinesEx(new Rectangle(x, y, width, height), 1f, ColorConvert.ToRaylib(new EngineColor(0.6f, 0.6f, 0.6f)));
        Label("Ad", x + 6f * dp, y + (height - 16f * dp) / 2f, 11f * dp, Badge);
        text.Draw(BannerCaption(banner), new Vector2(x + 36f * dp, y + (height - 14f * dp) / 2f), 14f * dp, Dark);
    }

    // The banner is up while the game plays: its caption is made once per creative, not every frame.
    private string BannerCaption(SimulatedBanner banner)
    {
        if (_captionOf != banner || _captionCreative != banner.Creative)
        {
            _captionOf = banner;
            _captionCreative = banner.Creative;
            _caption = $"Test banner \u00b7 {banner.Ad!.NetworkName} \u00b7 #{banner.Creative}";
        }
        return _caption;
    }

    private void Label(string value, float x, float y, float size, EngineColor background)
    {
        var measured = text.Measure(value, size);
        Fill(x, y, measured.X + size * 0.8f, size * 1.4f, background);
        text.Draw(value, new Vector2(x + size * 0.4f, y + size * 0.2f), size, Dark);
    }

    private void Centred(string value, float y, float size, EngineColor colour)
    {
        var measured = text.Measure(value, size);
        text.Draw(value, new Vector2((Width - measured.X) / 2f, y - measured.Y / 2f), size, colour);
    }

    private static void Fill(float x, float y, float width, float height, EngineColor colour)
    {
        if (colour.A <= 0f) return;
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ColorConvert.ToRaylib(colour));
    }
}
