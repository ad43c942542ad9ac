using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.View.UI.Tutorial;

/// <summary>
/// A full-screen, invisible catcher of taps: while active it keeps taps from whatever lies behind it and tells
/// its listeners of every release.
/// </summary>
public sealed class TutorialTapPanel : SceneBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<Action> _onPointerUpCallback = [];
    private readonly HashSet<Action> _invocationList = [];

    public int CallbackCount => _onPointerUpCallback.Count;

    public bool IsActive => !IsDestroyed && gameObject.activeSelf;

    protected override void Awake() => ViewHolder.AddView(this);

    /// <summary>Adds a release listener; one equal to a listener already there (same target and method) is refused.</summary>
    public void AddOnPointerUpCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_invocationList.Add(callback))
        {
            _onPointerUpCallback.Add(callback);
        }
    }

    public void SetActive(bool value) => gameObject.SetActive(value);

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData) => NotifyRelease();

    /// <summary>Runs the listeners in the order they were added, as a release on the panel does.</summary>
    public void NotifyRelease()
    {
        // A listener may add another; the release reaches those known when it began.
        var count = _onPointerUpCallback.Count;
        for (var i = 0; i < count; i++)
        {
            _onPointerUpCallback[i]();
        }
    }
}
