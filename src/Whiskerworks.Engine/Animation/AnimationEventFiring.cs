namespace Whiskerworks.Engine;

/// <summary>Fires the events a clip or state passed over in one step, for the clip player and the animator alike.</summary>
internal static class AnimationEventFiring
{
    /// <summary>
    /// Raises every event whose point lies in (before, after] of normalized time; a looping clip passes an event
    /// once per loop, one that does not loop only in loop 0. A <paramref name="before"/> of negative infinity
    /// means the clip has just started, so events at its very start fire too.
    /// </summary>
    public static void Fire(GameObject owner, IReadOnlyList<AnimationEvent> events, bool loop, float before, float after, Action<AnimationEvent>? raised)
    {
        if (events.Count == 0 || after < before)
        {
            return;
        }

        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var first = float.IsNegativeInfinity(before) ? 0 : (int)MathF.Floor(before - e.normalizedTime) + 1;
            var last = (int)MathF.Floor(after - e.normalizedTime);
            if (!loop)
            {
                last = Math.Min(last, 0);
            }

            for (var k = Math.Max(first, 0); k <= last; k++)
            {
                Raise(owner, e, raised);
            }
        }
    }

    // One list of receivers is kept for reuse, so walking animations fire their steps without garbage; an event
    // raised from inside a receiver takes a list of its own.
    [ThreadStatic]
    private static List<IAnimationEventReceiver>? _spareReceivers;

    // A faulty receiver or handler is logged; the other receivers and the rest of the frame still run.
    private static void Raise(GameObject owner, AnimationEvent animationEvent, Action<AnimationEvent>? raised)
    {
        var receivers = _spareReceivers ?? [];
        _spareReceivers = null;
        owner.GetComponents(receivers);
        try
        {
            foreach (var receiver in receivers)
            {
                try
                {
                    receiver.OnAnimationEvent(animationEvent);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            receivers.Clear();
            _spareReceivers = receivers;
        }

        try
        {
            raised?.Invoke(animationEvent);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
