namespace Whiskerworks.Engine;

/// <summary>
/// Behaviours in the order they were added, each knowing its place so that removal is a hole rather than a search;
/// the holes are closed by <see cref="Compact"/>, between walks.
/// </summary>
internal sealed class BehaviourSlots
{
    private readonly List<SceneBehaviour?> _members;
    private readonly int _slot;
    private int _holes;

    /// <param name="slot">Which of the behaviour's <see cref="SceneBehaviour.Slots"/> holds its place in this list.</param>
    public BehaviourSlots(int slot, int capacity)
    {
        _slot = slot;
        _members = new List<SceneBehaviour?>(capacity);
    }

    /// <summary>The places in use, holes included.</summary>
    public int Count => _members.Count;

    /// <summary>The behaviours held, holes left out.</summary>
    public int LiveCount => _members.Count - _holes;

    /// <summary>The behaviour at a place, or none where one was removed.</summary>
    public SceneBehaviour? this[int index] => _members[index];

    public void Add(SceneBehaviour behaviour)
    {
        behaviour.Slots[_slot] = _members.Count;
        _members.Add(behaviour);
    }

    public void Remove(SceneBehaviour behaviour)
    {
        var place = behaviour.Slots[_slot];
        if (place >= 0 && place < _members.Count && ReferenceEquals(_members[place], behaviour))
        {
            _members[place] = null;
            _holes++;
        }

        behaviour.Slots[_slot] = -1;
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _members.Count; read++)
        {
            var behaviour = _members[read];
            if (behaviour is null)
            {
                continue;
            }

            behaviour.Slots[_slot] = write;
            _members[write++] = behaviour;
        }

        _members.RemoveRange(write, _members.Count - write);
        _holes = 0;
    }
}
