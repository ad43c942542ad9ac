namespace Whiskerworks.Engine;

/// <summary>
/// A scene load or unload carried out over several frames. A load's <see cref="progress"/> stops at 0.9
/// until <see cref="allowSceneActivation"/> is true; the scene is then built and the operation is done.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? _completed;

    internal AsyncOperation(string sceneName, bool isUnload)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
    }

    public string SceneName { get; }

    internal bool IsUnload { get; }

    internal LoadSceneMode Mode { get; init; }

    internal Scene? Target { get; init; }

    internal int FramesLoading { get; set; }

    /// <summary>0 to 0.9 while loading, 1 once done.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; private set; }

    /// <summary>Whether the loaded scene may be activated once ready; true unless the caller holds it back.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>The scene this operation made or removed, once done.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Called when the operation is done; at once if it already is.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        var callbacks = _completed;
        _completed = null;
        try
        {
            callbacks?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
