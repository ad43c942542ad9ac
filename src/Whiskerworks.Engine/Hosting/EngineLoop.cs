using System.Diagnostics;

namespace Whiskerworks.Engine.Hosting;

/// <summary>
/// One frame of an engine, the same under every host. In order:
/// <list type="number">
/// <item>The frame clock moves on. A negative step counts as zero, so a clock read backwards never runs time
/// backwards; scaled time feeds the fixed-step accumulator at most <see cref="FrameClock.maximumDeltaTime"/> per
/// frame, so a long pause or a stop in the debugger does not run hundreds of fixed steps afterwards; real time is
/// read from the monotonic device clock.</item>
/// <item>Input queued since the last frame becomes this frame's state, before anything reads it.</item>
/// <item>Work posted from other threads (time-server answers, awaited tasks) runs, so this frame's behaviours see it.</item>
/// <item>Scene operations advance; what they activate starts in this frame.</item>
/// <item>Start of every behaviour that has not started, then Update.</item>
/// <item>Coroutines resume, after Update, as after a one-frame wait.</item>
/// <item>The after-update systems in their fixed places: events, navigation, animators, tweens, then the game's own
/// (<see cref="FrameSlot"/>).</item>
/// <item>The fixed steps the accumulator holds, after the frame's motion, so FixedUpdate and its ray casts see where
/// agents and tweens put things this frame.</item>
/// <item>LateUpdate, when everything that moves this frame has moved (cameras follow here).</item>
/// <item>The after-late-update systems: audio, the game's own, and last the canvases' layout, after
/// everything that can change a graphic.</item>
/// <item>Objects destroyed during the frame go, last, so everything the frame touched stayed reachable through it.</item>
/// </list>
/// The host draws after the frame, from the canvases' walk and the world as the frame left it.
/// </summary>
public sealed class EngineLoop
{
    private readonly EngineContext _context;
    private TimeSpan _lastRealReading;

    public EngineLoop(EngineContext context)
    {
        _context = context;
        _lastRealReading = context.Clock.SinceBoot;
    }

    public EngineContext Context => _context;

    /// <summary>Milliseconds the last frame spent in its logic (everything but drawing).</summary>
    public double LastUpdateMilliseconds { get; private set; }

    /// <summary>Runs one frame that covers <paramref name="deltaSeconds"/> of unscaled time.</summary>
    public void Step(float deltaSeconds)
    {
        var started = Stopwatch.GetTimestamp();
        using var scope = _context.Enter();
        var previousSync = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_context.MainThread);
        try
        {
            RunFrame(deltaSeconds);
            if (_context.PendingFatalError is { } fatal)
            {
                _context.PendingFatalError = null;
                throw fatal;
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousSync);
            LastUpdateMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
    }

    private void RunFrame(float deltaSeconds)
    {
        var clock = _context.FrameClock;
        var now = _context.Clock.SinceBoot;
        var realElapsed = now - _lastRealReading;
        _lastRealReading = now;
        clock.BeginFrame(deltaSeconds, realElapsed > TimeSpan.Zero ? realElapsed.TotalSeconds : deltaSeconds);

        _context.InputState.BeginFrame(clock.realtimeSinceStartupAsDouble);
        _context.MainThread.Drain();
        _context.Scenes.ProcessOperations();

        var behaviours = _context.Behaviours;
        behaviours.RunStarts();
        behaviours.RunUpdate();
        _context.Coroutines.Step();
        _context.TickFrameSystems(FrameStage.AfterUpdate);

        var fixedStep = clock.fixedDeltaTime;
        while (clock.FixedAccumulator >= fixedStep)
        {
            clock.FixedAccumulator -= fixedStep;
            clock.AdvanceFixed();
            clock.InFixedStep = true;
            try
            {
                behaviours.RunFixedUpdate();
            }
            finally
            {
                clock.InFixedStep = false;
            }
        }

        behaviours.RunLateUpdate();
        _context.TickFrameSystems(FrameStage.AfterLateUpdate);
        behaviours.ProcessDestroyQueue();
    }
}
