namespace Platform;

/// <summary>Reachability set by a test.</summary>
public sealed class ScriptedReachability : IReachability
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
