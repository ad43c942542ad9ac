/*
 * Moves behaviours between awake, live, started and destroyed, using flags kept on the behaviour
 * itself. Additions and activity changes lead to Awaken, Enable or Disable, which keep the live
 * list, the three phase lists and the start queue in step. A frame has to call RunStarts before
 * the phases, because a phase skips behaviours that have not started, and ProcessDestroyQueue
 * after them. User callbacks can re-enter this class at nearly every step, so flags are set before
 * a callback runs and lists are copied or swapped before they are walked.
 */
using System.Buffers;

namespace Whiskerworks.Engine;

/// <summary>
/// Runs the life of every behaviour of one engine: Awake and OnEnable as objects become active,
/// Start before the first Update, the per-frame calls in the order behaviours were enabled,
/// and destruction at the end of the frame.
/// </summary>
internal sealed class BehaviourRunner
{
    private readonly BehaviourSlots _live = new(LiveSlot, 256);
    private readonly List<SceneBehaviour> _startQueue = new();
    private readonly List<SceneBehaviour> _startBatch = new();
    private readonly List<SceneBehaviour> _constructionQueue = new();
    /// <summary>
    /// Not readonly, unlike the other lists, because ProcessDestroyQueue swaps it with the batch.
    /// </summary>
    private List<object> _destroyQueue = new();
    private List<object> _destroyBatch = new();
    private readonly List<SceneBehaviour> _scratch = new();
    private readonly CoroutineRunner _coroutines;
    private const int LiveSlot = 0;
    /// <summary>
    /// Each list stores a behaviour's place in a slot of its own: 0 for the live list, 1 to 3 for
    /// the phases. Two lists sharing a number would overwrite each other's places.
    /// </summary>
    private readonly BehaviourPhase _update = new(1, nameof(SceneBehaviour.Update), static b => b.Update());
    private readonly BehaviourPhase _fixedUpdate = new(2, nameof(SceneBehaviour.FixedUpdate), static b => b.FixedUpdate());
    private readonly BehaviourPhase _lateUpdate = new(3, nameof(SceneBehaviour.LateUpdate), static b => b.LateUpdate());
    /// <summary>
    /// A depth and not a flag, so scopes can nest; only the end of the outermost one releases the
    /// queue.
    /// </summary>
    private int _constructionDepth;

    public BehaviourRunner(CoroutineRunner coroutines) => _coroutines = coroutines;

    public bool IsConstructing => _constructionDepth > 0;

    /// <summary>Number of behaviours that are enabled on active objects.</summary>
    public int LiveCount => _live.LiveCount;

    /// <summary>Defers Awake and OnEnable of everything created until the returned scope ends.</summary>
    public ConstructionScope BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        // With two scopes open, the inner end takes the depth from 2 to 1 and returns; the outer
        // end reaches 0 and goes on to the queue.
        if (--_constructionDepth > 0)
        {
            return;
        }

        // Walked by index because an Awake can open a scope and change the queue. With A and B
        // queued, if A's Awake builds C in a scope, the end of that scope wakes B and C (A already
        // counts as awoken) and clears the queue, so this loop then finds index 1 past a count of
        // 0 and stops.
        var index = 0;
        while (index < _constructionQueue.Count)
        {
            var behaviour = _constructionQueue[index++];
            // A behaviour whose object is inactive is dropped here without Awake;
            // OnHierarchyActivated wakes it once the object becomes active.
            if (!behaviour.IsDestroyed && !behaviour.Awoken && behaviour.gameObject.activeInHierarchy)
            {
                Awaken(behaviour);
            }
        }

        _constructionQueue.Clear();
    }

    public void OnBehaviourAdded(SceneBehaviour behaviour)
    {
        if (_constructionDepth > 0)
        {
            _constructionQueue.Add(behaviour);
        }
        else if (behaviour.gameObject.activeInHierarchy)
        {
            Awaken(behaviour);
        }
    }

    public void OnHierarchyActivated(GameObject gameObject)
    {
        var behaviours = RentBehavioursOf(gameObject, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var behaviour = behaviours[i];
                // Checked on each turn, since a callback of an earlier behaviour may have
                // destroyed this one or deactivated the object again.
                if (behaviour.IsDestroyed || !gameObject.activeInHierarchy)
                {
                    continue;
                }

                if (!behaviour.Awoken)
                {
                    if (_constructionDepth == 0)
                    {
                        Awaken(behaviour);
                    }
                    else
                    {
                        // The behaviour may already be queued from when it was added, hence
                        // AddOnce.
                        _constructionQueue.AddOnce(behaviour);
                    }
                }
                else if (behaviour.enabled && !behaviour.Live)
                {
                    Enable(behaviour);
                }
            }
        }
        finally
        {
            ReturnBehaviours(behaviours, count);
        }
    }

    public void OnHierarchyDeactivated(GameObject gameObject)
    {
        var behaviours = RentBehavioursOf(gameObject, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var behaviour = behaviours[i];
                if (behaviour.Live)
                {
                    Disable(behaviour);
                }

                // Applies to behaviours that were not live too. Disabling only the behaviour,
                // through OnEnabledChanged, leaves its coroutines alone.
                _coroutines.StopAll(behaviour);
            }
        }
        finally
        {
            ReturnBehaviours(behaviours, count);
        }
    }

    public void OnEnabledChanged(SceneBehaviour behaviour)
    {
        var shouldLive = behaviour.enabled && behaviour.gameObject.activeInHierarchy && !behaviour.IsDestroyed;
        if (shouldLive && !behaviour.Live)
        {
            Enable(behaviour);
        }
        else if (!shouldLive && behaviour.Live)
        {
            Disable(behaviour);
        }
    }

    private void Awaken(SceneBehaviour behaviour)
    {
        // Set before the call so that nothing Awake triggers can wake it a second time. It stays
        // set if Awake throws, so the behaviour is still enabled and later gets OnDestroy.
        behaviour.Awoken = true;
        Invoke(behaviour, static b => b.Awake());
        // Awake may have destroyed, disabled or deactivated the behaviour, or already brought it
        // live by switching enabled; each case must skip Enable.
        if (!behaviour.IsDestroyed && behaviour.enabled && behaviour.gameObject.activeInHierarchy && !behaviour.Live)
        {
            Enable(behaviour);
        }
    }

    private void Enable(SceneBehaviour behaviour)
    {
        behaviour.gameObject.Context.SceneEdits++;
        behaviour.Live = true;
        _live.Add(behaviour);
        _update.Add(behaviour);
        _fixedUpdate.Add(behaviour);
        _lateUpdate.Add(behaviour);
        // Start runs once in a lifetime. Enabling, disabling and enabling again before RunStarts
        // leaves a single queue entry, thanks to PendingStart.
        if (!behaviour.Started && !behaviour.PendingStart)
        {
            behaviour.PendingStart = true;
            _startQueue.Add(behaviour);
        }

        Invoke(behaviour, static b => b.OnEnable());
    }

    private void Disable(SceneBehaviour behaviour)
    {
        behaviour.gameObject.Context.SceneEdits++;
        // Cleared before OnDisable runs, so a nested deactivation or destruction sees it as no
        // longer live and does not disable it twice.
        behaviour.Live = false;
        _live.Remove(behaviour);
        _update.Remove(behaviour);
        _fixedUpdate.Remove(behaviour);
        _lateUpdate.Remove(behaviour);
        Invoke(behaviour, static b => b.OnDisable());
    }

    /// <summary>Runs Start for every behaviour enabled before this frame's update phase.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        // Starts run from a copy: a behaviour enabled by another's Start joins the emptied queue
        // and waits for the next RunStarts.
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var behaviour in _startBatch)
        {
            // Cleared even when Start is skipped, so a behaviour disabled before its turn can be
            // queued again by its next Enable.
            behaviour.PendingStart = false;
            if (behaviour.Live && !behaviour.Started && !behaviour.PendingDestroy)
            {
                behaviour.Started = true;
                Invoke(behaviour, static b => b.Start());
            }
        }

        _startBatch.Clear();
    }

    public void RunUpdate() => RunPhase(_update);

    public void RunFixedUpdate() => RunPhase(_fixedUpdate);

    public void RunLateUpdate() => RunPhase(_lateUpdate);

    // Behaviours enabled during the phase are appended past its end and wait for their Start next frame.
    private void RunPhase(BehaviourPhase phase)
    {
        phase.Run();
        _live.Compact();
    }

    /// <summary>Delivers an application notification to every enabled behaviour, in the order they were enabled.</summary>
    public void Notify(Action<SceneBehaviour> call)
    {
        // Works on a snapshot: behaviours enabled by the call are not notified, and those it
        // disables are skipped by the Live check below. Start need not have run yet.
        _scratch.Clear();
        for (var i = 0; i < _live.Count; i++)
        {
            if (_live[i] is { } behaviour)
            {
                _scratch.Add(behaviour);
            }
        }

        foreach (var behaviour in _scratch)
        {
            if (behaviour.Live)
            {
                Invoke(behaviour, call);
            }
        }

        _scratch.Clear();
    }

    /// <summary>
    /// The pending marks take effect at once, stopping Start and the per-frame calls, while
    /// OnDisable and OnDestroy wait for the queue. Scheduling a target twice is harmless, as
    /// DestroyNow returns early on a destroyed one.
    /// </summary>
    public void ScheduleDestroy(object target)
    {
        switch (target)
        {
            case GameObject go:
                go.PendingDestroy = true;
                MarkPending(go);
                break;
            case SceneBehaviour behaviour:
                behaviour.PendingDestroy = true;
                break;
        }

        _destroyQueue.Add(target);
    }

    private static void MarkPending(GameObject go)
    {
        foreach (var component in go.Components)
        {
            if (component is SceneBehaviour behaviour)
            {
                behaviour.PendingDestroy = true;
            }
        }

        foreach (var child in go.transform.ChildList)
        {
            MarkPending(child.gameObject);
        }
    }

    /// <summary>Carries out every destruction asked for during the frame, including those asked for by OnDestroy.</summary>
    public void ProcessDestroyQueue()
    {
        // Swapping the lists lets OnDestroy schedule more targets without disturbing the walk. If
        // destroying A schedules B, B lands in the other list and the next pass takes it.
        while (_destroyQueue.Count > 0)
        {
            (_destroyQueue, _destroyBatch) = (_destroyBatch, _destroyQueue);
            foreach (var target in _destroyBatch)
            {
                switch (target)
                {
                    case GameObject go:
                        DestroyNow(go);
                        break;
                    case Component component:
                        DestroyNow(component);
                        break;
                }
            }

            _destroyBatch.Clear();
        }
    }

    public void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        root.Context.SceneEdits++;
        root.Context.HierarchyEdits++;
        var subtree = new List<GameObject>();
        CollectSubtree(root, subtree);
        // All of the subtree is disabled before any OnDestroy runs, so no OnDestroy meets a
        // sibling or child that is still live from before.
        foreach (var go in subtree)
        {
            go.PendingDestroy = true;
            foreach (var behaviour in BehavioursOf(go))
            {
                if (behaviour.Live)
                {
                    Disable(behaviour);
                }
            }
        }

        foreach (var go in subtree)
        {
            foreach (var behaviour in BehavioursOf(go))
            {
                _coroutines.StopAll(behaviour);
                // A behaviour that never woke gets no OnDestroy. The second check skips one that
                // an earlier callback destroyed by itself.
                if (behaviour.Awoken && !behaviour.IsDestroyed)
                {
                    Invoke(behaviour, static b => b.OnDestroy());
                }
            }
        }

        // Detaching and marking come after the callbacks, which can therefore still reach the
        // parent and the components.
        root.transform.DetachForDestroy();
        foreach (var go in subtree)
        {
            foreach (var component in go.Components)
            {
                component.IsDestroyed = true;
                component.OnDetached();
            }

            go.IsDestroyed = true;
            go._scene = null;
        }
    }

    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.GameObjectOrNull is { } owner)
        {
            owner.Context.SceneEdits++;
            owner.Context.HierarchyEdits++;
        }

        if (component is SceneBehaviour behaviour)
        {
            if (behaviour.Live)
            {
                Disable(behaviour);
            }

            _coroutines.StopAll(behaviour);
            if (behaviour.Awoken)
            {
                Invoke(behaviour, static b => b.OnDestroy());
            }
        }

        component.IsDestroyed = true;
        component.OnDetached();
        // Comes last, because the callbacks above may still need the component on its object.
        component.gameObject.RemoveComponent(component);
    }

    private static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.ChildList)
        {
            CollectSubtree(child.gameObject, into);
        }
    }

    /// <summary>
    /// The behaviours of <paramref name="go"/> as they are now, in a pooled array (objects are shown and hidden all
    /// the time, pooled views above all): what the calls add or remove meanwhile does not disturb the walk.
    /// </summary>
    private static SceneBehaviour[] RentBehavioursOf(GameObject go, out int count)
    {
        var components = go.Components;
        count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SceneBehaviour)
            {
                count++;
            }
        }

        if (count == 0)
        {
            return Array.Empty<SceneBehaviour>();
        }

        // The pool may hand out a longer array than asked for, so callers must stop at count and
        // not at Length.
        var result = ArrayPool<SceneBehaviour>.Shared.Rent(count);
        var index = 0;
        for (var i = 0; i < components.Count && index < count; i++)
        {
            if (components[i] is SceneBehaviour behaviour)
            {
                result[index++] = behaviour;
            }
        }

        return result;
    }

    private static void ReturnBehaviours(SceneBehaviour[] behaviours, int count)
    {
        // The shared empty array was not rented and is not returned. Clearing the used part keeps
        // the pool from holding on to behaviours.
        if (behaviours.Length > 0)
        {
            Array.Clear(behaviours, 0, count);
            ArrayPool<SceneBehaviour>.Shared.Return(behaviours);
        }
    }

    /// <summary>
    /// Copies into an array of exactly the right length, so callers can use foreach, which a rented
    /// array with spare entries would not allow.
    /// </summary>
    private static SceneBehaviour[] BehavioursOf(GameObject go)
    {
        var components = go.Components;
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SceneBehaviour)
            {
                count++;
            }
        }

        if (count == 0)
        {
            return Array.Empty<SceneBehaviour>();
        }

        var result = new SceneBehaviour[count];
        var index = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SceneBehaviour behaviour)
            {
                result[index++] = behaviour;
            }
        }

        return result;
    }

    /// <summary>
    /// Logs an exception instead of passing it on, so one failing callback does not stop the rest
    /// of a batch or leave a destruction half done.
    /// </summary>
    private static void Invoke(SceneBehaviour behaviour, Action<SceneBehaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
