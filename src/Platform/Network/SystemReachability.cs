using System.Net.NetworkInformation;

namespace Platform;

/// <summary>
/// Reachability from the operating system's network interfaces: reachable when an interface other than
/// the loopback and tunnels is up. The answer is cached and looked at again only after the system
/// reports an address change, so reading it every frame costs nothing.
/// </summary>
public sealed class SystemReachability : IReachability, IDisposable
{
    private volatile bool _stale = true;
    private NetworkReachability _cached;

    public SystemReachability() => NetworkChange.NetworkAddressChanged += OnAddressChanged;

    public NetworkReachability Reachability
    {
        get
        {
            if (_stale)
            {
                _stale = false;
                _cached = Look();
            }
            return _cached;
        }
    }

    public void Dispose() => NetworkChange.NetworkAddressChanged -= OnAddressChanged;

    private void OnAddressChanged(object? sender, EventArgs e) => _stale = true;

    private static NetworkReachability Look()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException e)
        {
            Engine.Log.Warning($"Network interfaces could not be listed ({e.Message}); taking the network as reachable.");
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        return NetworkReachability.NotReachable;
    }
}
