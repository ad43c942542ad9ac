namespace Whiskerworks.Engine.UI;

/// <summary>An array that grows as items are added and keeps its storage when cleared, for per-frame lists.</summary>
public sealed class GrowableBuffer<T>
{
    private T[] _items;

    public GrowableBuffer(int capacity = 64) => _items = new T[Math.Max(4, capacity)];

    public int Count { get; private set; }

    /// <summary>How many items fit before the storage grows.</summary>
    public int Capacity => _items.Length;

    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return ref _items[index];
        }
    }

    public ReadOnlySpan<T> AsSpan() => _items.AsSpan(0, Count);

    /// <summary>A writable stretch of the items held.</summary>
    internal Span<T> Slice(int start, int length)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)start + (uint)length, (uint)Count, nameof(length));
        return _items.AsSpan(start, length);
    }

    public void Add(in T item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }

    public void AddRange(ReadOnlySpan<T> items) => items.CopyTo(Extend(items.Length));

    /// <summary>Adds <paramref name="count"/> items, to be written through the span returned.</summary>
    public Span<T> Extend(int count)
    {
        if (Count + count > _items.Length)
        {
            Array.Resize(ref _items, Math.Max(_items.Length * 2, Count + count));
        }

        var added = _items.AsSpan(Count, count);
        Count += count;
        return added;
    }

    /// <summary>Drops the last <paramref name="count"/> items, keeping the storage.</summary>
    public void RemoveLast(int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)count, (uint)Count, nameof(count));
        Count -= count;
    }

    public void Clear() => Count = 0;
}
