using System.Collections.Concurrent;
using System.Reflection;

namespace Whiskerworks.Engine;

/// <summary>
/// The live behaviours whose type has a body for one of the per-frame calls, in the order they were enabled. The
/// frame walks these instead of every live behaviour, most of which (graphics, layout parts, colliders) have none.
/// </summary>
internal sealed class BehaviourPhase
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Overrides = new();

    private readonly BehaviourSlots _members;
    private readonly string _method;
    private readonly Action<SceneBehaviour> _call;

    /// <param name="slot">Which of the behaviour's slots this phase keeps its place in.</param>
    /// <param name="method">The name of the per-frame call, as <see cref="SceneBehaviour"/> declares it.</param>
    public BehaviourPhase(int slot, string method, Action<SceneBehaviour> call)
    {
        _members = new BehaviourSlots(slot, 128);
        _method = method;
        _call = call;
    }

    public void Add(SceneBehaviour behaviour)
    {
        if (Overridden(behaviour.GetType(), _method))
        {
            _members.Add(behaviour);
        }
    }

    public void Remove(SceneBehaviour behaviour) => _members.Remove(behaviour);

    /// <summary>
    /// Calls every member that has started and is not about to be destroyed; one enabled during the walk waits for
    /// its Start next frame, one disabled during it is skipped.
    /// </summary>
    public void Run()
    {
        var count = _members.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _members[i];
            if (behaviour is { Started: true, PendingDestroy: false })
            {
                try
                {
                    _call(behaviour);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }

        _members.Compact();
    }

    /// <summary>Whether <paramref name="type"/> or a type between it and <see cref="SceneBehaviour"/> overrides the call.</summary>
    internal static bool Overridden(Type type, string method) =>
        Overrides.GetOrAdd((type, method), static key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(SceneBehaviour); t = t.BaseType)
            {
                foreach (var candidate in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (candidate.Name == key.Item2 && candidate.GetParameters().Length == 0 && candidate.IsVirtual
                        && candidate.GetBaseDefinition().DeclaringType == typeof(SceneBehaviour))
                    {
                        return true;
                    }
                }
            }

            return false;
        });
}
