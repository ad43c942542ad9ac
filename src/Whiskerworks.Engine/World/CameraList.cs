/*
 * Gathers cameras as they are enabled and disabled, keeping one depth-sorted array until the set
 * changes.
 */
namespace Whiskerworks.Engine;

/// <summary>The enabled cameras of one engine.</summary>
public sealed class CameraList
{
    private readonly List<Camera> _cameras = new();
    private Camera[]? _sorted;

    /// <summary>
    /// The sort is stable, so cameras of equal depth stay in the order they were added.
    /// </summary>
    public IReadOnlyList<Camera> Sorted => _sorted ??= _cameras.OrderBy(c => c.depth).ToArray();

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
            _sorted = null;
        }
    }

    internal void Remove(Camera camera)
    {
        if (_cameras.Remove(camera))
        {
            // The next read builds a new array; one already handed out stays unchanged.
            _sorted = null;
        }
    }
}
