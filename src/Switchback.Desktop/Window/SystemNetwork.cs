/*
 * Judges reachability from the state of the machine's network interfaces alone, sending no
 * traffic. IsReachable hands out a remembered answer and calls AnyInterfaceUp only when there is
 * none yet or it has aged past RecheckAfter.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>Reachable while some interface other than loopback or a tunnel is up; asked at most once a second.</summary>
public sealed class SystemNetwork(bool offline) : INetwork
{
    private static readonly TimeSpan RecheckAfter = TimeSpan.FromSeconds(1);

    private long _checkedAt;
    private bool _reachable;
    /// <summary>
    /// Marks that an answer exists; a _checkedAt of 0 cannot, as it is also a legal timestamp.
    /// </summary>
    private bool _checked;

    /// <inheritdoc />
    public bool IsReachable
    {
        get
        {
            if (offline)
            {
                return false;
            }

            if (!_checked || Stopwatch.GetElapsedTime(_checkedAt) >= RecheckAfter)
            {
                _reachable = AnyInterfaceUp();
                // Stamped after the listing, so the waiting time counts from when the answer was
                // ready, however long the listing took.
                _checkedAt = Stopwatch.GetTimestamp();
                _checked = true;
            }

            return _reachable;
        }
    }

    private static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up &&
                    nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            return false;
        }

        return false;
    }
}
