namespace Velmora.Master;

/// <summary>The Facebook provider's settings (none yet).</summary>
public sealed class FacebookSettings
{
    public override string ToString() => nameof(FacebookSettings);
}
