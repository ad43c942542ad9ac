namespace Whiskerworks.Engine;

/// <summary>
/// The members of a frame system, which may join or leave while the system walks them: a member that leaves
/// during a walk leaves a hole that is closed when the walk ends, so no other member is skipped, and a member
/// that joins during a walk is reached in that same walk.
/// </summary>
internal sealed class SteppedList<T>
    where T : class
{
    private readonly List<T?> _items = new();
    private int _holes;
    private int _walks;

    public int Count => _items.Count - _holes;

    public void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        if (_walks > 0)
        {
            _items[index] = null;
            _holes++;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    /// <summary>Starts a walk; read <see cref="Walk.Length"/> afresh on every step, and skip holes.</summary>
    public Walk BeginWalk()
    {
        _walks++;
        return new Walk(this);
    }

    private void EndWalk()
    {
        if (--_walks == 0 && _holes > 0)
        {
            _items.RemoveAll(static item => item is null);
            _holes = 0;
        }
    }

    /// <summary>One walk over the members; dispose it when done.</summary>
    public readonly struct Walk : IDisposable
    {
        private readonly SteppedList<T> _list;

        internal Walk(SteppedList<T> list) => _list = list;

        public int Length => _list._items.Count;

        /// <summary>The member at <paramref name="index"/>, or none where one left during this walk.</summary>
        public T? this[int index] => _list._items[index];

        public void Dispose() => _list.EndWalk();
    }
}
