namespace Engine.Bench;

/// <summary>A script with trivial per-frame work, standing in for a game script's Update.</summary>
public sealed class Spinner : ScriptBehaviour
{
    public float Angle { get; private set; }

    protected override void Update() => Angle += Time.DeltaTime;
}
