using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>
/// Reachability as the network interfaces give it. Listing the interfaces costs tens of kilobytes and a system
/// call, and the game asks often (each time-server retry, the no-internet screen's poll), so the first answer is read
/// at once and later ones come from a read on a pool thread at most once a second: the caller gets the latest answer.
/// </summary>
internal sealed class InterfaceReachability : IThreadPoolWorkItem
{
    private static readonly long RefreshTicks = Stopwatch.Frequency;
    private volatile int _state = -1;
    private long _readAt;
    private int _reading;

    public NetworkReachability Read()
    {
        int state = _state;
        long now = Stopwatch.GetTimestamp();
        if (state < 0)
        {
            _readAt = now;
            state = (int)Probe();
            _state = state;
        }
        else if (now - _readAt >= RefreshTicks && Interlocked.Exchange(ref _reading, 1) == 0)
        {
            _readAt = now;
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
        return (NetworkReachability)state;
    }

    void IThreadPoolWorkItem.Execute()
    {
        _state = (int)Probe();
        Volatile.Write(ref _reading, 0);
    }

    private static NetworkReachability Probe()
    {
        try
        {
            foreach (NetworkInterface ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up) continue;
                if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
        }
        return NetworkReachability.NotReachable;
    }
}
