using Whiskerworks.Engine;

namespace Whiskerworks.Game.Timekeeping;

/// <summary>
/// The game clock. It pairs the last network time with the monotonic clock, so that once synchronised it
/// runs on from the time server's answer whatever the device clock does. The current time is sampled once
/// per refresh (<see cref="Cache"/>), and every reader in between shares that one object. The object is only
/// made when something asks for it: a frame whose readers merely compare against now (<see cref="IsLaterThanNow"/>,
/// <see cref="MillisecondsFromNowUntil"/>) reads the sampled clocks directly and allocates nothing.
/// </summary>
public static class GameTime
{
    private const long TicksPerSecond = 10_000_000;

    /// <summary>A synchronisation is skipped when the last successful one began less than this many seconds ago.</summary>
    private static readonly long _minTimeSyncDelay = 15;

    private static NetworkTimeInfo? _networkTimeInfo;
    private static volatile bool _timeSynced;
    private static Task? _syncInFlight;
    private static GameTimestamp? _cachedNow;

    // The last sample taken by Cache, field by field as a timestamp holds it; _cachedNow is made of it on demand.
    private static bool _hasSample;
    private static long _sampleOSCreation;
    private static long _sampleOSTarget;
    private static long _sampleLocalCreation;
    private static long _sampleLocalTarget;
    private static long _sampleNetwork;
    private static bool _sampleSynced;

    /// <summary>What times the limit of a synchronisation; tests put in a clock they move by hand.</summary>
    internal static TimeProvider LimitTimer { get; set; } = TimeProvider.System;

    /// <summary>Minutes: the fixed span the "OrConst" comparisons give when no reading can be trusted.</summary>
    public static int CpuTime { get; set; } = 5;

    /// <summary>True after the first successful synchronisation.</summary>
    public static bool TimeSynced
    {
        get => _timeSynced;
        set => _timeSynced = value;
    }

    /// <summary>
    /// The cached current time (made at once if nothing is cached yet). With the local-time cheat on, the cached
    /// value moved so that its network reading is the device's wall clock, a new object on every read.
    /// </summary>
    public static GameTimestamp Now
    {
        get
        {
            if (!_hasSample)
            {
                Cache();
            }

            _cachedNow ??= new GameTimestamp(
                _sampleOSCreation, _sampleOSTarget, _sampleLocalCreation, _sampleLocalTarget, _sampleNetwork, _sampleSynced);
            return DayChecker.Cheat ? _cachedNow.ShiftTo(DeviceClock.UtcNow) : _cachedNow;
        }
    }

    /// <summary>The same as <see cref="Now"/>.</summary>
    public static GameTimestamp NowCached => Now;

    /// <summary>A fresh reading of the three clocks.</summary>
    public static GameTimestamp NowImpl
    {
        get
        {
            // The flag is read before the pair: the pair is published before the flag, so a synced
            // reading always carries the pair that made it synced.
            var synced = TimeSynced;
            var info = NetworkInfo;
            var osTicks = OSTime.Ticks;
            var networkTime = info.UtcTime.Ticks + (osTicks - info.OSTicks);
            return new GameTimestamp(osTicks, DeviceClock.UtcNow.Ticks, networkTime, synced);
        }
    }

    /// <summary>The network time pair, taken from the device clocks when the clock is first used.</summary>
    private static NetworkTimeInfo NetworkInfo
    {
        get
        {
            var info = Volatile.Read(ref _networkTimeInfo);
            if (info is not null)
            {
                return info;
            }

            Interlocked.CompareExchange(ref _networkTimeInfo, new NetworkTimeInfo(DeviceClock.UtcNow, OSTime.Ticks), null);
            return Volatile.Read(ref _networkTimeInfo)!;
        }
    }

    /// <summary>Refreshes the cached current time; called at the start of every frame and fixed step, on pause and resume.</summary>
    public static void Cache()
    {
        // The clocks are read in the order a fresh reading reads them, so the sample equals NowImpl's.
        var synced = TimeSynced;
        var info = NetworkInfo;
        var osTicks = OSTime.Ticks;
        var networkTime = info.UtcTime.Ticks + (osTicks - info.OSTicks);
        _sampleOSTarget = osTicks;
        _sampleLocalTarget = DeviceClock.UtcNow.Ticks;
        _sampleNetwork = networkTime;
        _sampleSynced = synced;
        _sampleOSCreation = OSTime.Ticks;
        _sampleLocalCreation = DeviceClock.UtcNow.Ticks;
        _cachedNow = null;
        _hasSample = true;
    }

    /// <summary>
    /// The monotonic clock at the last refresh, in ticks: what the timers of one run measure with, since neither a new
    /// answer of the time server nor a change of the device clock moves it, and a jump either way never stops a timer
    /// or ends it early.
    /// </summary>
    public static long RunTicks
    {
        get
        {
            if (!_hasSample)
            {
                Cache();
            }

            return _sampleOSTarget;
        }
    }

    /// <summary>The same as <c>timestamp &gt; Now</c>, without making the current timestamp.</summary>
    public static bool IsLaterThanNow(GameTimestamp timestamp)
    {
        if (!_hasSample)
        {
            Cache();
        }

        return DayChecker.Cheat ? timestamp > Now : timestamp.NetworkTime > _sampleNetwork;
    }

    /// <summary>The same as <c>Now.MillisecondsUntil(timestamp)</c>, without making the current timestamp.</summary>
    public static long MillisecondsFromNowUntil(GameTimestamp timestamp)
    {
        if (!_hasSample)
        {
            Cache();
        }

        return DayChecker.Cheat
            ? Now.MillisecondsUntil(timestamp)
            : GameTimestamp.TicksBetween(_sampleSynced, _sampleOSCreation, _sampleOSTarget, _sampleLocalTarget, _sampleNetwork, timestamp) / TimeSpan.TicksPerMillisecond;
    }

    /// <summary>The same as <c>Now.AddSeconds(seconds)</c>, without making the current timestamp on the way.</summary>
    public static GameTimestamp NowPlusSeconds(float seconds)
    {
        if (!_hasSample)
        {
            Cache();
        }

        if (DayChecker.Cheat)
        {
            return Now.AddSeconds(seconds);
        }

        var ticks = (long)(seconds * 10_000_000f);
        return new GameTimestamp(unchecked(_sampleOSTarget + ticks), unchecked(_sampleLocalTarget + ticks), unchecked(_sampleNetwork + ticks), _sampleSynced);
    }

    /// <summary>
    /// Starts a synchronisation with the configured time servers that gives up after <paramref name="syncTimeLimit"/>
    /// seconds and then calls <paramref name="onSync"/>. Returns at once. Called on the main thread; the callback is
    /// posted back to the frame loop of the calling thread's engine and runs there after the time client's socket
    /// has been shut. Without network, or within 15 s of the start of the last success, it calls back at once.
    /// </summary>
    public static void TrySyncTime(float syncTimeLimit, Action? onSync)
    {
        var startMark = OSTime.Ticks;
        if (!IsNetworkReachable()
            || (TimeSynced && (startMark - NetworkInfo.OSTicks) / TicksPerSecond < _minTimeSyncDelay))
        {
            onSync?.Invoke();
            return;
        }

        var perServerTimeout = Math.Max(1000, (int)(syncTimeLimit / 3f * 1000f));
        var limit = Math.Max(0, (int)(syncTimeLimit * 1000f));
        var engine = EngineContext.CurrentOrNull;
        var mainThread = (SynchronizationContext?)engine?.MainThread ?? SynchronizationContext.Current;
        var limitReached = Task.Delay(TimeSpan.FromMilliseconds(limit), LimitTimer);

        var query = NetworkTimeProtocolUtilities.GetNtpNow(perServerTimeout, (status, utc) => OnNetworkTime(status, utc, startMark, engine));
        _ = query.ContinueWith(
            t => InEngine(engine, () => Log.Exception(t.Exception!.GetBaseException())),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

        _syncInFlight = Task.Run(async () =>
        {
            await Task.WhenAny(query, limitReached).ConfigureAwait(false);
            if (mainThread is not null)
            {
                mainThread.Post(_ => FinishSync(onSync), null);
            }
            else
            {
                // No frame loop to return to (a tool or a bare test): finish here.
                InEngine(engine, () => FinishSync(onSync));
            }
        });
    }

    /// <summary>
    /// Waits, at most <paramref name="limit"/>, until the synchronisation in flight (if any) has handed its end to
    /// the frame loop, so that the next frame takes it. A host that steps by whole frames whatever time passed uses
    /// it to take an answer on the same frame on every run, however long the answer took.
    /// </summary>
    public static void WaitForSyncInFlight(TimeSpan limit)
    {
        if (Volatile.Read(ref _syncInFlight) is { IsCompleted: false } sync)
        {
            sync.Wait(limit);
        }
    }

    /// <summary>Forgets every reading and the synchronisation, as at process start.</summary>
    internal static void ResetProcessState()
    {
        _syncInFlight = null;
        Volatile.Write(ref _networkTimeInfo, null);
        _timeSynced = false;
        _cachedNow = null;
        _hasSample = false;
        CpuTime = 5;
        LimitTimer = TimeProvider.System;
    }

    private static void FinishSync(Action? onSync)
    {
        NetworkTimeProtocolUtilities.ShutdownSocket();
        onSync?.Invoke();
    }

    /// <summary>Takes the answer of a time server, on the thread that finished the query.</summary>
    private static void OnNetworkTime(NetworkTimeStatus status, DateTime utc, long startMark, EngineContext? engine) =>
        InEngine(engine, () =>
        {
            if (status == NetworkTimeStatus.Success && NetworkTimePlausibility.IsPlausible(utc))
            {
                Log.Info($"Time synchronized to {utc} UTC / {utc.ToLocalTime()} local");

                // The answer is paired with the monotonic reading taken when the attempt began.
                Volatile.Write(ref _networkTimeInfo, new NetworkTimeInfo(DateTime.SpecifyKind(utc, DateTimeKind.Utc), startMark));
                TimeSynced = true;
            }
            else if (!TimeSynced)
            {
                Log.Info($"Error synchronizing time: {status} {utc.ToShortDateString()}");
            }
        });

    private static bool IsNetworkReachable() =>
        EngineContext.CurrentOrNull is not { } engine || engine.Reachability.Probe() != NetworkReachability.NotReachable;

    private static void InEngine(EngineContext? engine, Action action)
    {
        if (engine is null)
        {
            action();
            return;
        }

        using (engine.Enter())
        {
            action();
        }
    }
}
