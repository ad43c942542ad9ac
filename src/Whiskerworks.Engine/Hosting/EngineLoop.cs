using System.Diagnostics;

namespace Whiskerworks.Engine.Hosting;

/// <summary>
/// One frame of an engine: input is sampled, posted work runs, scene operations advance, Start and Update
/// run, then coroutines and the after-update systems, the fixed steps from the accumulator, LateUpdate,
/// the after-late-update systems, and last the destruction asked for during the frame.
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
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousSync);
            LastUpdateMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
    }

    private void RunFrame(float deltaSeconds)
    {
        var clock = _context.Time;
        var now = _context.Clock.SinceBoot;
        var realElapsed = now - _lastRealReading;
        _lastRealReading = now;
        clock.BeginFrame(deltaSeconds, realElapsed > TimeSpan.Zero ? realElapsed.TotalSeconds : deltaSeconds);

        _context.Input.BeginFrame(clock.realtimeSinceStartupAsDouble);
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
