using System.Collections;
using Whiskerworks.Engine;

namespace Whiskerworks.Game.Utilities;

/// <summary>The game's view of whether the network is available, refreshed by a probe on request.</summary>
public static class InternetConnectionChecker
{
    /// <summary>The last probe's result.</summary>
    public static bool ConnectionEstablished { get; private set; }

    /// <summary>A probe is running; do not start a second one.</summary>
    public static bool IsPinging { get; private set; }

    /// <summary>Raised after every probe with its result.</summary>
    public static event Action<bool>? ConnectionChanged;

    /// <summary>
    /// A routine to start on a scene object: in its first step it reads the device's reachability, stores the
    /// result, raises <see cref="ConnectionChanged"/> and calls <paramref name="callback"/>.
    /// <paramref name="timeOut"/> (seconds) is accepted for a slower probe; reading reachability never waits.
    /// </summary>
    public static IEnumerator PingCoroutine(Action<bool>? callback, int timeOut)
    {
        IsPinging = true;
        return Ping(callback);
    }

    private static IEnumerator Ping(Action<bool>? callback)
    {
        try
        {
            var reachable = Application.internetReachability != NetworkReachability.NotReachable;
            ConnectionEstablished = reachable;
            ConnectionChanged?.Invoke(reachable);
            callback?.Invoke(reachable);
        }
        finally
        {
            IsPinging = false;
        }

        yield break;
    }

    /// <summary>Forgets the last probe and every listener.</summary>
    internal static void ResetProcessState()
    {
        ConnectionEstablished = false;
        IsPinging = false;
        ConnectionChanged = null;
    }
}
