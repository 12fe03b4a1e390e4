using System.Collections;
using Engine;
using Platform;

namespace Velmora.Master;

/// <summary>
/// Whether the device can really reach the internet: the platform's reachability, and the result of a
/// small HEAD probe repeated for the life of the process.
/// </summary>
public static class Network
{
    public const float ProbeTimeoutSeconds = 1f;

    private static bool hasConnection = true;

    /// <summary>Reachability is read at every call; the probe's part changes when a probe completes.</summary>
    public static bool HasConnection =>
        PlatformServices.Reachability.Reachability != NetworkReachability.NotReachable && hasConnection;

    /// <summary>The endless probe loop; it does nothing until it runs on the routine host.</summary>
    public static IEnumerator CheckConnectionRoutine()
    {
        WaitForSecondsRealtime? pause = null;
        while (true)
        {
            var request = PlatformServices.Web.Head(Ads.Settings.PingNetworkUrl, ProbeTimeoutSeconds);
            yield return request;
            hasConnection = request.Succeeded;
            // Real time: the probe runs on while the game is frozen or sped up. The pause is made again
            // only when the settings change it.
            var cooldown = Ads.Settings.PingNetworkCooldown;
            if (pause is null || pause.Seconds != cooldown) pause = new WaitForSecondsRealtime(cooldown);
            yield return pause;
        }
    }

    /// <summary>Back to "connected until a probe says otherwise", for a new run in the same process.</summary>
    internal static void Reset() => hasConnection = true;
}
