using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Repfield.Engine;

namespace Repfield.Game.Services;

/// <summary>
/// Reachable when an interface other than loopback or a tunnel is up and has an address beyond
/// loopback and IPv6 link-local, read from the operating system's interfaces on a worker thread so the
/// frame never waits for it.
/// </summary>
public sealed class OsNetworkReachability : INetworkReachability
{
    private int probeFailed;

    public Task<bool> IsReachableAsync() => Task.Run(Probe);

    private bool Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (Counts(nic)) return true;
            return false;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref probeFailed, 1) == 0)
                Log.Warning($"Connectivity: the network interfaces cannot be read ({e.Message}); the network is taken as reachable.");
            return true;
        }
    }

    internal static bool Counts(NetworkInterface nic)
    {
        if (nic.OperationalStatus != OperationalStatus.Up) return false;
        if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) return false;
        foreach (var a in nic.GetIPProperties().UnicastAddresses)
            if (Usable(a.Address)) return true;
        return false;
    }

    internal static bool Usable(IPAddress address)
    {
        if (IPAddress.IsLoopback(address)) return false;
        if (address.AddressFamily == AddressFamily.InterNetworkV6 && address.IsIPv6LinkLocal) return false;
        return address.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6;
    }
}
