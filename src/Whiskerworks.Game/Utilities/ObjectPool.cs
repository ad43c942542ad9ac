using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Game.Utilities;

/// <summary>Reusable view objects made from one template: an inactive pooled item is handed out before a new one is made.</summary>
public sealed class ObjectPool<T>
    where T : Component
{
    private readonly List<T> _pool = [];
    private readonly Transform? _parent;

    public ObjectPool(Prefab prefab, Transform? parent = null, int initCount = 0)
    {
        Prefab = prefab ?? throw new ArgumentNullException(nameof(prefab));
        _parent = parent;
        for (var i = 0; i < initCount; i++)
        {
            GenerateNewItem();
        }
    }

    /// <summary>The template the items are made from.</summary>
    public Prefab Prefab { get; }

    /// <summary>The items made so far, in creation order.</summary>
    public IReadOnlyList<T> Items => _pool;

    /// <summary>The first pooled item that is switched off, or a new one; returned switched off for the caller to activate.</summary>
    public T GetItem()
    {
        foreach (var item in _pool)
        {
            if (!item.gameObject.IsDestroyed && !item.gameObject.activeSelf)
            {
                return item;
            }
        }

        return GenerateNewItem();
    }

    /// <summary>Makes an item from the template (under the parent when there is one), switched off at the local origin.</summary>
    public T GenerateNewItem()
    {
        var instance = Prefab.Instantiate(_parent);
        var item = instance.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template {Prefab.Path} has no {typeof(T).Name}.");
        instance.SetActive(false);
        instance.transform.localPosition = Vector3.Zero;
        instance.transform.localRotation = Quaternion.Identity;
        _pool.Add(item);
        return item;
    }

    public void DisableAll()
    {
        foreach (var item in _pool)
        {
            item.gameObject.SetActiveOptimize(false);
        }
    }

    /// <summary>Destroys every pooled item's object and empties the pool.</summary>
    public void DisposeOfPooledObjects()
    {
        foreach (var item in _pool)
        {
            GameObject.Destroy(item.gameObject);
        }

        _pool.Clear();
    }
}
