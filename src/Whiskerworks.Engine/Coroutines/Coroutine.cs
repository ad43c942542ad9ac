using System.Collections;

namespace Whiskerworks.Engine;

/// <summary>A running routine of a behaviour. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Coroutine(SceneBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    private Coroutine(SceneBehaviour owner)
    {
        Owner = owner;
        IsDone = true;
    }

    internal static Coroutine Finished(SceneBehaviour owner) => new(owner);

    public SceneBehaviour Owner { get; }

    /// <summary>The routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>What the routine waits on now.</summary>
    internal object? Waiting { get; private set; }

    /// <summary>The frame in which the routine last yielded; it resumes in a later frame.</summary>
    internal int YieldFrame { get; private set; }

    /// <summary>When a timed wait ends, in scaled or real seconds.</summary>
    internal double ResumeAt { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs the routine until its next real wait, entering nested routines at once.</summary>
    internal void Advance(FrameClock clock)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Stop();
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsDone = true;
                    Waiting = null;
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            Waiting = yielded;
            YieldFrame = clock.frameCount;
            ResumeAt = yielded switch
            {
                WaitForSeconds w => clock.TimeAsDouble + w.Seconds,
                WaitForSecondsRealtime r => clock.realtimeSinceStartupAsDouble + r.Seconds,
                _ => 0,
            };
            return;
        }
    }

    /// <summary>Whether the current wait is over.</summary>
    internal bool ReadyToResume(FrameClock clock)
    {
        if (clock.frameCount <= YieldFrame)
        {
            return false;
        }

        switch (Waiting)
        {
            case null:
                return true;
            case WaitForSeconds:
                return clock.TimeAsDouble >= ResumeAt;
            case WaitForSecondsRealtime:
                return clock.realtimeSinceStartupAsDouble >= ResumeAt;
            case WaitUntil until:
                return Check(until.Predicate, expected: true);
            case WaitWhile whileCondition:
                return Check(whileCondition.Predicate, expected: false);
            case Coroutine other:
                return other.IsDone;
            case AsyncOperation operation:
                return operation.isDone;
            default:
                return true;
        }
    }

    private bool Check(Func<bool> predicate, bool expected)
    {
        try
        {
            return predicate() == expected;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Stop();
            return false;
        }
    }
}
