namespace Velmora.Master;

/// <summary>The "LocalAd" resource as the content authors write it: the close delay and the advertised apps.</summary>
public sealed class LocalAdContent
{
    public float blockAdTimeMax = 6f;
    public List<Entry> ads = new();

    /// <summary>One advertised app; pictures are named and drawn by <see cref="HouseAdPictures"/>.</summary>
    public sealed class Entry
    {
        public string horizontalSprite = string.Empty;
        public string verticalSprite = string.Empty;
        public string applicationIdentifier = string.Empty;
        public string marketGameName = string.Empty;
        public string marketGameId = string.Empty;
        public string appName = string.Empty;
        public string buttonLabel = string.Empty;
    }
}
