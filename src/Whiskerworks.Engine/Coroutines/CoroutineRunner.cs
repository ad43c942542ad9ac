/*
 * Holds the unfinished coroutines and, on each Step, resumes those whose wait is over. Start runs
 * a routine to its first wait and keeps it only if it has not ended. Stopping merely marks a
 * coroutine done, and a later Step leaves it out. Survivors are gathered in a second list, which
 * then changes places with the first.
 */
using System.Collections;

namespace Whiskerworks.Engine;

/// <summary>Advances the running coroutines of one engine once per frame, after the update phase.</summary>
internal sealed class CoroutineRunner
{
    private readonly FrameClock _clock;
    private List<Coroutine> _running = new(256);
    private List<Coroutine> _next = new(256);
    private readonly List<Coroutine> _startedDuringStep = new();
    private bool _stepping;

    public CoroutineRunner(FrameClock clock) => _clock = clock;

    public int Count => _running.Count + _startedDuringStep.Count;

    public Coroutine Start(SceneBehaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        coroutine.Advance(_clock);
        // Step enumerates _running, and adding to it meanwhile would make the foreach throw, so
        // new coroutines go to the side list.
        if (!coroutine.IsDone)
        {
            (_stepping ? _startedDuringStep : _running).Add(coroutine);
        }

        return coroutine;
    }

    public void StopAll(SceneBehaviour owner)
    {
        foreach (var coroutine in _running)
        {
            if (ReferenceEquals(coroutine.Owner, owner))
            {
                coroutine.Stop();
            }
        }

        foreach (var coroutine in _startedDuringStep)
        {
            if (ReferenceEquals(coroutine.Owner, owner))
            {
                coroutine.Stop();
            }
        }
    }

    public void Step()
    {
        _stepping = true;
        try
        {
            foreach (var coroutine in _running)
            {
                // A coroutine resumed earlier in this walk may have stopped this one.
                if (!coroutine.IsDone && coroutine.ReadyToResume(_clock))
                {
                    coroutine.Advance(_clock);
                }

                if (!coroutine.IsDone)
                {
                    _next.Add(coroutine);
                }
            }
        }
        finally
        {
            _stepping = false;
        }

        // Joining after the walk means these are first checked for resuming in the next step.
        foreach (var coroutine in _startedDuringStep)
        {
            if (!coroutine.IsDone)
            {
                _next.Add(coroutine);
            }
        }

        _startedDuringStep.Clear();
        (_running, _next) = (_next, _running);
        // The old list keeps its capacity and becomes the next step's empty target.
        _next.Clear();
    }
}
