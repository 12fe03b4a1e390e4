using System.Globalization;
using Engine;

namespace Velmora.Master;

/// <summary>
/// The house ad: a full-screen picture of another of the maker's apps, a countdown and a close button
/// that shows after a few seconds of real time; a tap on the picture opens the app's store page. One
/// panel per process, made from the "LocalAd" resource on first use and hidden between showings.
/// </summary>
public sealed class LocalAd : ScriptBehaviour
{
    public const string ResourceName = "LocalAd";

    /// <summary>The web site of the store the advertised apps are on.</summary>
    public const string StoreSite = "https://play.google.com";

    /// <summary>The poster's button text when the entry gives none.</summary>
    public const string DefaultButtonLabel = "Install";

    /// <summary>The mark that tells the player the poster is an advertisement.</summary>
    public const string AdMark = "Ad";

    /// <summary>Raised when the panel is closed, and when a showing ends at once because nothing can be shown.</summary>
    public static event Action? OnHide;

    private static LocalAd? instance;

    internal AspectRatioFitter aspectRatioFitter = null!;
    internal Button closeAdButton = null!;
    internal Image adImage = null!;
    internal Text timerText = null!;
    internal Text adMarkText = null!;
    internal Text appNameText = null!;
    internal Text buttonLabelText = null!;
    internal float blockAdTimeMax = 6f;
    internal List<Ads> ads = new();

    // The real clock's reading at which the close button comes: a frame's own delta is capped, the clock is not.
    private double closesAt;
    internal bool verticalOrientation;
    internal int index;
    private bool showing;

    /// <summary>The panel of this process, when it has been made.</summary>
    public static LocalAd? Instance => instance ? instance : null;

    /// <summary>The entry shown last (or being shown).</summary>
    public Ads? Current => index >= 0 && index < ads.Count ? ads[index] : null;

    public float CloseTimer => blockCloseWindowTimer;

    /// <summary>The seconds left until the close button comes; zero or less once it is due.</summary>
    internal float blockCloseWindowTimer => (float)(closesAt - Time.RealtimeSinceStartupAsDouble);

    /// <summary>Shows the next advertised app, making the panel first when there is none.</summary>
    public static void Show()
    {
        if (!instance)
        {
            var content = Resources.Load<LocalAdContent>(ResourceName);
            if (content is null)
            {
                Log.Error($"The house ad resource \"{ResourceName}\" is missing; the house ad ends at once.");
                OnHide?.Invoke();
                return;
            }
            instance = LocalAdTemplate.Create(content).GetComponent<LocalAd>();
        }
        instance!.ShowNext();
    }

    /// <summary>Closes the panel; bound to the close button.</summary>
    public void Hide()
    {
        showing = false;
        GameObject.SetActive(false);
        OnHide?.Invoke();
    }

    // A panel destroyed while up can never be closed: its showing ends with it, and the next request makes a new one.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (!showing) return;
        showing = false;
        OnHide?.Invoke();
    }

    /// <summary>Forgets the panel and its listeners, for a new run in the same process.</summary>
    internal static void ClearForNewRun()
    {
        OnHide = null;
        instance = null;
    }

    /// <summary>Opens the current app's store page; bound to the picture.</summary>
    public void GoToUrl()
    {
        var url = Current?.GetGameURL();
        if (!string.IsNullOrEmpty(url)) Application.OpenUrl(url);
    }

    private void ShowNext()
    {
        MeasureScreen();
        for (var tried = 0; tried < ads.Count; tried++)
        {
            index = (index + 1) % ads.Count;
            var entry = ads[index];
            adImage.Sprite = entry.GetSprite(verticalOrientation);
            if (adImage.Sprite is null || string.IsNullOrEmpty(entry.GetGameURL())) continue;
            appNameText.Value = entry.appName ?? string.Empty;
            appNameText.GameObject.SetActive(!string.IsNullOrWhiteSpace(entry.appName));
            buttonLabelText.Value = string.IsNullOrWhiteSpace(entry.buttonLabel) ? DefaultButtonLabel : entry.buttonLabel;
            closesAt = Time.RealtimeSinceStartupAsDouble + blockAdTimeMax;
            // Without a delay nothing would ever count down to the button: it shows at once.
            var counting = blockAdTimeMax > 0f;
            timerText.GameObject.SetActive(counting);
            if (counting) timerText.Value = Seconds(blockAdTimeMax);
            closeAdButton.GameObject.SetActive(!counting);
            showing = true;
            GameObject.SetActive(true);
            return;
        }
        // Nothing to advertise: end the showing now, so whoever froze the game for it gets it back.
        Log.Error("The house ad has no entry with a picture and a store link; the house ad ends at once.");
        showing = false;
        GameObject.SetActive(false);
        OnHide?.Invoke();
    }

    protected override void Start() => MeasureScreen();

    protected override void Update()
    {
        if (closeAdButton.GameObject.ActiveSelf) return;
        var left = blockCloseWindowTimer;
        if (left <= 0f)
        {
            timerText.GameObject.SetActive(false);
            closeAdButton.GameObject.SetActive(true);
        }
        else timerText.Value = Seconds(left);
    }

    // Measured at every showing, not only once: the desktop window can be turned from portrait to landscape.
    private void MeasureScreen()
    {
        var width = (float)Screen.Width;
        var height = (float)Math.Max(1, Screen.Height);
        verticalOrientation = width / height <= 1f;
        aspectRatioFitter.AspectRatio = width / height;
    }

    private static string Seconds(float left) => ((int)left).ToString(CultureInfo.InvariantCulture);

    /// <summary>One advertised app.</summary>
    public sealed class Ads
    {
        public Sprite? horizontalSprite;
        public Sprite? verticalSprite;
        public string? applicationIdentifier;
        public string? marketGameName;
        public string? marketGameId;
        /// <summary>The app's name as its poster shows it.</summary>
        public string? appName;
        /// <summary>The text of the poster's button; <see cref="DefaultButtonLabel"/> when empty.</summary>
        public string? buttonLabel;

        /// <summary>The app's page on the store's web site; null without an application identifier.</summary>
        public string? GetGameURL() =>
            string.IsNullOrEmpty(applicationIdentifier) ? null : StoreSite + "/store/apps/details?id=" + Uri.EscapeDataString(applicationIdentifier);

        public Sprite? GetSprite(bool verticalOrientation) => verticalOrientation ? verticalSprite : horizontalSprite;
    }
}
