namespace Velmora.Master;

/// <summary>The Firebase provider's settings (none yet).</summary>
public sealed class FirebaseSettings
{
    public override string ToString() => nameof(FirebaseSettings);
}
