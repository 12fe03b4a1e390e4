/*
 * Tests the house ad panel, first directly through LocalAd.Show and Hide, then through
 * AppLovinAds.ShowLocalAd, which freezes and mutes the game around a showing. A test writes its ad
 * list as JSON into the run's folder before it shows an ad, and then reads the panel from
 * LocalAd.Instance. _hides counts the static hide event, while the provider tests mostly compare
 * the callback, the game's speed and sound, and the events that ReadyProvider records. Time is
 * moved with Frames and PassRealTime, so countdowns can be checked without waiting.
 */
using Engine;
using Platform;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class HouseAdTests : PackageRun
{
    private int _hides;

    /// <summary>
    /// OnHide is static and outlives the test object, so the handler added here has to come off
    /// again in Dispose.
    /// </summary>
    public HouseAdTests() => LocalAd.OnHide += CountHide;

    private void CountHide() => _hides++;

    public override void Dispose()
    {
        // Left attached, the handler would keep this finished object alive and be called for hides
        // in later tests.
        LocalAd.OnHide -= CountHide;
        base.Dispose();
    }

    /// <summary>
    /// Writes a list with a close delay of 6. Picture becomes the folder part of both sprite paths.
    /// Values go into the JSON unescaped, so they must hold no quotes or backslashes. No name or
    /// button label is written, which the test of the default label relies on.
    /// </summary>
    private void WriteEntries(params (string Picture, string Id)[] entries)
    {
        var list = string.Join(",", entries.Select(e =>
            $"{{ \"horizontalSprite\": \"{e.Picture}/Horizontal\", \"verticalSprite\": \"{e.Picture}/Vertical\", \"applicationIdentifier\": \"{e.Id}\" }}"));
        File.WriteAllText(Path.Combine(Folder, LocalAd.ResourceName + ".json"), $"{{ \"blockAdTimeMax\": 6, \"ads\": [{list}] }}");
    }

    /// <summary>
    /// Runs one whole showing and returns the identifier that was up, or null if the panel is not
    /// active after Show. The identifier is read before Hide, and a showing that already ended by
    /// itself is not hidden again.
    /// </summary>
    private static string? ShowAndClose()
    {
        LocalAd.Show();
        var panel = LocalAd.Instance!;
        var shown = panel.GameObject.ActiveSelf ? panel.Current?.applicationIdentifier : null;
        if (panel.GameObject.ActiveSelf) panel.Hide();
        return shown;
    }

    [Fact]
    public void ShowingsGoRoundTheEntriesStartingFromTheSecond()
    {
        WriteEntries(("BerryBounce", "app.one"), ("StarMiner", "app.two"), ("TinyHarbor", "app.three"));

        var shown = Enumerable.Range(0, 4).Select(_ => ShowAndClose()).ToList();

        // Counted from zero, the showings use indexes 1, 2, 0 and 1, so the first entry comes up
        // only after the wrap.
        Assert.Equal(["app.two", "app.three", "app.one", "app.two"], shown);
        Assert.Equal(4, _hides);
    }

    [Fact]
    public void EntriesWithoutALinkOrAPictureArePassedOver()
    {
        WriteEntries(("BerryBounce", "app.one"), ("StarMiner", ""), ("NoSuchPicture", "app.three"), ("TinyHarbor", "app.four"));

        var shown = Enumerable.Range(0, 3).Select(_ => ShowAndClose()).ToList();

        // Index 1 has no identifier and index 2 names a picture that does not exist, so the first
        // showing lands on index 3. The second wraps to 0, and the third passes over 1 and 2
        // again.
        Assert.Equal(["app.four", "app.one", "app.four"], shown);
    }

    [Theory]
    [InlineData("{ \"blockAdTimeMax\": 6, \"ads\": [] }")]
    [InlineData("{ \"blockAdTimeMax\": 6, \"ads\": [ { \"horizontalSprite\": \"\", \"verticalSprite\": \"\", \"applicationIdentifier\": \"\" } ] }")]
    [InlineData(null)]
    public void NothingToShowEndsTheShowingAtOnce(string? content)
    {
        if (content is not null) File.WriteAllText(Path.Combine(Folder, LocalAd.ResourceName + ".json"), content);

        LocalAd.Show();

        // The hide event is raised even though nothing was shown, so code that waits for it can go
        // on.
        Assert.Equal(1, _hides);
        Assert.False(LocalAd.Instance is { } panel && panel.GameObject.ActiveSelf);
        Assert.Single(Logged.At(LogLevel.Error));
    }

    [Fact]
    public void TheCloseButtonWaitsForTheCountdownInRealTimeWhileTheGameIsFrozen()
    {
        WriteEntries(("BerryBounce", "app.one"));
        var freeze = Time.Freeze();
        LocalAd.Show();
        var panel = LocalAd.Instance!;
        var texts = new List<string>();
        var elapsed = 0f;

        while (!panel.closeAdButton.GameObject.ActiveSelf)
        {
            Frames(1, 0.25f);
            elapsed += 0.25f;
            if (panel.timerText.GameObject.ActiveSelf && (texts.Count == 0 || texts[^1] != panel.timerText.Value)) texts.Add(panel.timerText.Value);
            // Fails the test if the button does not come; without this a stuck countdown would
            // loop forever.
            Assert.True(elapsed < 10f);
        }

        // The text is the remaining time rounded down. The first frame leaves 5.75 seconds and
        // reads 5, and 0 stands through the last second. At 6 seconds the button takes the place
        // of the text.
        Assert.Equal(["5", "4", "3", "2", "1", "0"], texts);
        Assert.Equal(6f, elapsed, 3);
        Assert.False(panel.timerText.GameObject.ActiveSelf);
        freeze.Release();
    }

    [Fact]
    public void TheCountdownKeepsRealTimeUnderLongFramesAndTimeHeldByAnAd()
    {
        WriteEntries(("BerryBounce", "app.one"));
        LocalAd.Show();
        var panel = LocalAd.Instance!;

        // A frame's delta is capped well below a second; the countdown still counts the whole second.
        Frames(5, 1f);
        Assert.False(panel.closeAdButton.GameObject.ActiveSelf);
        Assert.Equal("1", panel.timerText.Value);
        Frames(1, 1f);
        Assert.True(panel.closeAdButton.GameObject.ActiveSelf);
        panel.Hide();

        // Real time that passes while the process is held counts too.
        LocalAd.Show();
        // One frame runs before the jump, so the countdown is already under way; 6.5 seconds then
        // exceeds the delay of 6.
        Frames(1);
        Runtime.PassRealTime(6.5);
        Frames(1);
        Assert.True(panel.closeAdButton.GameObject.ActiveSelf);
        panel.Hide();
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("-0.5")]
    public void ACloseDelayOfZeroOrLessShowsTheCloseButtonAtOnce(string delay)
    {
        File.WriteAllText(Path.Combine(Folder, LocalAd.ResourceName + ".json"),
            $"{{ \"blockAdTimeMax\": {delay}, \"ads\": [ {{ \"horizontalSprite\": \"BerryBounce/Horizontal\", \"verticalSprite\": \"BerryBounce/Vertical\", \"applicationIdentifier\": \"app.one\" }} ] }}");

        // The second pass checks that a showing after a close starts in the same state as the
        // first.
        for (var showing = 0; showing < 2; showing++)
        {
            LocalAd.Show();
            var panel = LocalAd.Instance!;
            Assert.True(panel.closeAdButton.GameObject.ActiveSelf);
            Assert.False(panel.timerText.GameObject.ActiveSelf);
            Frames(2);
            Assert.True(panel.closeAdButton.GameObject.ActiveSelf);
            panel.Hide();
        }
        Assert.Equal(2, _hides);
    }

    [Fact]
    public void EachPosterCarriesItsAppsNameAnAdMarkAndAButtonLabel()
    {
        UseContent(LocalAd.ResourceName + ".json");
        var shown = new List<string>();

        for (var showing = 0; showing < 3; showing++)
        {
            LocalAd.Show();
            var panel = LocalAd.Instance!;
            Assert.Equal("Ad", panel.adMarkText.Value);
            Assert.True(panel.adMarkText.GameObject.ActiveInHierarchy);
            Assert.True(panel.appNameText.GameObject.ActiveInHierarchy);
            shown.Add($"{panel.appNameText.Value} / {panel.buttonLabelText.Value}");
            panel.Hide();
        }

        Assert.Equal(["Star Miner / Play free", "Tiny Harbor / Install", "Berry Bounce / Play now"], shown);
    }

    [Fact]
    public void AnEntryWithoutANameOrLabelShowsNoNameAndTheUsualLabel()
    {
        WriteEntries(("BerryBounce", "app.one"));

        LocalAd.Show();

        var panel = LocalAd.Instance!;
        Assert.False(panel.appNameText.GameObject.ActiveSelf);
        Assert.Equal(LocalAd.DefaultButtonLabel, panel.buttonLabelText.Value);
        // Pins the wording itself, since the comparison above would still pass if the constant
        // changed.
        Assert.Equal("Install", LocalAd.DefaultButtonLabel);
    }

    [Fact]
    public void TheLinkIsTheStorePageOfExactlyTheIdentifier()
    {
        Assert.Equal("https://play.google.com/store/apps/details?id=com.flipfield.tinyharbor", new LocalAd.Ads { applicationIdentifier = "com.flipfield.tinyharbor" }.GetGameURL());
        // The identifier is escaped as a query value, & to %26 and = to %3D, so it cannot add
        // parameters to the link.
        Assert.Equal("https://play.google.com/store/apps/details?id=a%26b%3Dc", new LocalAd.Ads { applicationIdentifier = "a&b=c" }.GetGameURL());
        Assert.Null(new LocalAd.Ads { applicationIdentifier = "" }.GetGameURL());

        WriteEntries(("BerryBounce", "app.one"));
        LocalAd.Show();
        LocalAd.Instance!.GoToUrl();
        Assert.Equal(["https://play.google.com/store/apps/details?id=app.one"], ((RecordingUrlOpener)Runtime.Platform.UrlOpener).Opened);
    }

    /// <summary>
    /// The second case starts with the audio already paused, which shows that the earlier state is
    /// put back and not just cleared.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.7f, false)]
    [InlineData(2f, true, 0.4f, true)]
    public void TheProviderFreezesAndMutesTheGameAndGivesBothBackOnClose(float speed, bool paused, float volume, bool expectPaused)
    {
        WriteEntries(("BerryBounce", "app.one"));
        var provider = ReadyProvider(out var events);
        Time.TimeScale = speed;
        Audio.Volume = volume;
        Audio.Pause = paused;
        var done = 0;

        provider.ShowLocalAd(() => done++);
        Assert.Equal((0f, 0f, true), (Time.TimeScale, Audio.Volume, Audio.Pause));
        Frames(3);
        LocalAd.Instance!.Hide();

        // No frame runs after Hide, so the callback and the return of speed and sound must both
        // happen within that call.
        Assert.Equal((speed, volume, expectPaused, 1), (Time.TimeScale, Audio.Volume, Audio.Pause, done));
        Assert.Equal(["started Interstitial local_ad", "completed Interstitial local_ad"], events);
    }

    [Fact]
    public void ASpeedSetWhileTheHouseAdIsUpIsTheSpeedAfterIt()
    {
        WriteEntries(("BerryBounce", "app.one"));
        var provider = ReadyProvider(out _);
        Time.TimeScale = 2f;
        provider.ShowLocalAd(() => { });

        Time.TimeScale = 1f;
        // While frozen the speed reads 0, but the written 1 is remembered and replaces the earlier
        // 2 once the freeze ends.
        Assert.Equal(0f, Time.TimeScale);
        LocalAd.Instance!.Hide();

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ASecondRequestJoinsTheShowingAndEverythingComesBackOnce()
    {
        WriteEntries(("BerryBounce", "app.one"), ("StarMiner", "app.two"));
        var provider = ReadyProvider(out var events);
        Audio.Volume = 0.5f;
        var done = new List<string>();

        provider.ShowLocalAd(() => done.Add("first"));
        provider.ShowLocalAd(() => done.Add("second"));
        // This is still index 1. Had the second request started its own showing, the list would
        // have moved on to app.one.
        Assert.Equal("app.two", LocalAd.Instance!.Current!.applicationIdentifier);
        LocalAd.Instance!.Hide();

        Assert.Equal(["first", "second"], done);
        Assert.False(Time.IsFrozen);
        // The volume to restore must be the one from before the first request. Taken again at the
        // second, it would be the muted 0.
        Assert.Equal((0.5f, false), (Audio.Volume, Audio.Pause));
        Assert.Equal(2, events.Count(e => e.StartsWith("completed")));
        Assert.Equal(1, _hides);
    }

    [Fact]
    public void AnEmptyHouseAdListCompletesTheRequestAndUnfreezes()
    {
        File.WriteAllText(Path.Combine(Folder, LocalAd.ResourceName + ".json"), "{ \"ads\": [] }");
        var provider = ReadyProvider(out _);
        Audio.Volume = 0.9f;
        var done = 0;

        provider.ShowLocalAd(() => done++);

        // Neither a frame nor a Hide follows the request, so it was completed and unfrozen before
        // ShowLocalAd returned.
        Assert.Equal((1, 1f, 0.9f, false), (done, Time.TimeScale, Audio.Volume, Audio.Pause));
        Assert.False(provider.IsLocalAdShowing);
    }

    public enum HouseAdFault { ThrowingStartedListener, PanelDestroyed }

    [Theory]
    [InlineData(HouseAdFault.ThrowingStartedListener)]
    [InlineData(HouseAdFault.PanelDestroyed)]
    public void AFaultDuringAHouseAdStillEndsItAndLaterRequestsWork(HouseAdFault fault)
    {
        WriteEntries(("BerryBounce", "app.one"), ("StarMiner", "app.two"));
        var provider = ReadyProvider(out var events);
        var throwing = fault == HouseAdFault.ThrowingStartedListener;
        if (throwing) provider.OnAdStarted += (_, _) => throw new InvalidOperationException("listener fault");
        Audio.Volume = 0.6f;
        var done = new List<string>();

        provider.ShowLocalAd(() => done.Add("first"));
        Assert.True(LocalAd.Instance!.GameObject.ActiveSelf);
        if (throwing)
        {
            Assert.True(Logged.Contains("listener fault", LogLevel.Error));
            LocalAd.Instance!.Hide();
        }
        else
        {
            EngineObject.Destroy(LocalAd.Instance!.GameObject);
            // The test calls no Hide in this case; the frame gives the destruction time to end the
            // showing.
            Frames(1);
        }
        Assert.Equal(["first"], done);
        Assert.Equal((false, 0.6f, false), (Time.IsFrozen, Audio.Volume, Audio.Pause));
        Assert.False(provider.IsLocalAdShowing);

        // A second request shows that the fault left nothing behind: a panel comes up again, even
        // after the old one was destroyed.
        provider.ShowLocalAd(() => done.Add("second"));
        Assert.True(LocalAd.Instance!.GameObject.ActiveSelf);
        Assert.True(Time.IsFrozen);
        LocalAd.Instance!.Hide();

        Assert.Equal(["first", "second"], done);
        Assert.Equal((false, 0.6f, false), (Time.IsFrozen, Audio.Volume, Audio.Pause));
        Assert.Equal(2, events.Count(e => e.StartsWith("completed")));
    }

    /// <summary>
    /// Attaches the recording listeners before Initialize. Network.FinishStart is not called, so
    /// house ads are tested without waiting for the ad network's start.
    /// </summary>
    private AppLovinAds ReadyProvider(out List<string> events)
    {
        var provider = new AppLovinAds(Network);
        var seen = new List<string>();
        provider.OnAdStarted += (t, p) => seen.Add($"started {t} {p}");
        provider.OnAdCompleted += (t, p) => seen.Add($"completed {t} {p}");
        provider.Initialize(new AdsSettings());
        // A lambda cannot capture an out parameter, so the listeners fill a local list. The caller
        // receives that same list and sees later events in it.
        events = seen;
        return provider;
    }
}
