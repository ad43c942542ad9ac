/*
 * Forwards the frame phases to injected controllers in array order and owns the scheduler that
 * also drives the network check. Init registers that check, which repeats only while
 * TickCoroutines is being called. CheckInternet either adopts the checker's flag behind the
 * loading screen or starts a ping on the host behaviour, whose result comes back through OnProbed.
 * Both routes compare with _internetAvailable, so only changes are logged.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.Controllers.Composition;

/// <summary>
/// Drives the per-frame, fixed-step and late-frame work of the controllers, schedules update coroutines,
/// and watches the network once a second.
/// </summary>
[Controller]
public sealed class TickController : IUpdateSubscription
{
    public const float ConnectivityCheckSeconds = 1f;
    public const int ConnectivityProbeTimeOut = 3;
    public const float ReconnectTimeSyncLimit = 1f;

    private readonly SceneBehaviour _coroutineRoot;

    [Inject]
    private ITick[] _ticks = [];

    [Inject]
    private ILateTick[] _lateTicks = [];

    [Inject]
    private IFixedTick[] _fixedTicks = [];

    /// <summary>
    /// Starts false, so a first successful check counts as a change while a first failed one stays
    /// silent.
    /// </summary>
    private bool _internetAvailable;
    private Action<bool>? _onProbed;

    /// <param name="coroutineRoot">The behaviour that runs the connectivity probe.</param>
    public TickController(SceneBehaviour coroutineRoot)
    {
        _coroutineRoot = coroutineRoot ?? throw new ArgumentNullException(nameof(coroutineRoot));
        Coroutines = new CoroutinesCaller(static () => Time.time);
    }

    public CoroutinesCaller Coroutines { get; }

    public void Tick()
    {
        CompositionLinks.Clock?.Cache();
        foreach (var tick in _ticks)
        {
            tick.Tick();
        }
    }

    public void TickCoroutines()
    {
        Coroutines.Call();
        // Removal waits until the walk is over, because Call indexes the list up to a count taken
        // at its start.
        Coroutines.CleanDisposed();
    }

    public void FixedTick()
    {
        CompositionLinks.Clock?.Cache();
        foreach (var tick in _fixedTicks)
        {
            tick.FixedTick();
        }
    }

    public void LateTick()
    {
        foreach (var tick in _lateTicks)
        {
            tick.LateTick();
        }
    }

    /// <summary>Starts the connectivity watch: the first coroutine registered, and one check at once.</summary>
    public void Init()
    {
        Every(ConnectivityCheckSeconds, CheckInternet);
        // Every first fires one full interval after registration; this call avoids that wait.
        CheckInternet();
    }

    public IUpdateCoroutine Every(float seconds, Action action) => Coroutines.Every(seconds, action);

    public IUpdateCoroutine On(Func<bool> condition, Action action, bool once = false) => Coroutines.On(condition, action, once);

    public IUpdateCoroutine OnceAfter(float seconds, Action action) => Coroutines.OnceAfter(seconds, action);

    private void CheckInternet()
    {
        if (CompositionLinks.UsingLoadingScreen)
        {
            // When the checker's flag already agrees with ours, neither branch returns and the
            // normal ping path below still runs.
            if (InternetConnectionChecker.ConnectionEstablished && !_internetAvailable)
            {
                SetAvailable();
                return;
            }

            if (!InternetConnectionChecker.ConnectionEstablished && _internetAvailable)
            {
                SetLost();
                return;
            }
        }

        // A late frame can run this check several times in one walk (registered at 0, now 3.2:
        // three calls), so a ping in progress ends the turn.
        if (InternetConnectionChecker.IsPinging)
        {
            return;
        }

        var hostGone = !_coroutineRoot.isActiveAndEnabled;
        // Reachability is consulted only while the network is marked available; once lost, a ping
        // is still tried, which is how recovery is noticed.
        if (hostGone || (_internetAvailable && Application.internetReachability == NetworkReachability.NotReachable))
        {
            // Only a change is reported: a lost host with the network already marked lost stays quiet.
            if (_internetAvailable)
            {
                SetLost();
            }

            return;
        }

        _coroutineRoot.StartCoroutine(InternetConnectionChecker.PingCoroutine(_onProbed ??= OnProbed, ConnectivityProbeTimeOut));
    }

    private void OnProbed(bool reachable)
    {
        if (_internetAvailable && !reachable)
        {
            SetLost();
        }
        else if (reachable && !_internetAvailable)
        {
            SetAvailable();
            // Reached only on the change from lost to available, not on each successful ping.
            CompositionLinks.Clock?.TrySyncTime(ReconnectTimeSyncLimit, null);
        }
    }

    private void SetAvailable()
    {
        _internetAvailable = true;
        Log.Info("Network available");
    }

    private void SetLost()
    {
        _internetAvailable = false;
        Log.Info("Network lost");
    }
}
