namespace Whiskerworks.Engine.UI;

/// <summary>An array that grows as items are added and keeps its storage when cleared, for per-frame lists.</summary>
public sealed class GrowableBuffer<T>
{
    private T[] _items;

    public GrowableBuffer(int capacity = 64) => _items = new T[Math.Max(4, capacity)];

    public int Count { get; private set; }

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

    public void Add(in T item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }

    public void Clear() => Count = 0;
}
