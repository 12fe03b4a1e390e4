namespace Velmora.Master;

/// <summary>The settings of the Tenjin provider; the Android key is the one used.</summary>
public sealed class TenjinSettings
{
    public string ApiKeyAndroid = string.Empty;
    public string ApiKeyIos = string.Empty;
    public TenjinStoreType StoreType = TenjinStoreType.googleplay;
    public bool RequestATT = true;
    public bool SendSKAD = true;
    public bool SubscribeAppLovinImpressions = true;
    public bool ImportAttributionToAppMetrica = true;

    public override string ToString() => nameof(TenjinSettings);
}
