using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.View.UI.Utility;

/// <summary>
/// A full-screen press catcher: a press or a release on it runs its listeners with the screen position. Its
/// object needs a graphic that takes raycasts (a transparent image will do).
/// </summary>
public sealed class InputView : SceneBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<Action<Vector2>> _onPointerDown = new();
    private readonly List<Action<Vector2>> _onPointerUp = new();

    /// <summary>Set on the scene object; only the main screen's catcher registers in the view registry.</summary>
    public InputType InputType { get; set; } = InputType.Other;

    protected override void Awake()
    {
        if (InputType == InputType.MainScreen)
        {
            ViewHolder.AddView(this);
        }
    }

    public void SubToOnPointerDown(Action<Vector2> listener) => _onPointerDown.Add(listener);

    public void SubToOnPointerUp(Action<Vector2> listener) => _onPointerUp.Add(listener);

    public void OnPointerDown(PointerEventData eventData) => Run(_onPointerDown, eventData.position);

    public void OnPointerUp(PointerEventData eventData) => Run(_onPointerUp, eventData.position);

    private static void Run(List<Action<Vector2>> listeners, Vector2 position)
    {
        foreach (var listener in listeners.ToArray())
        {
            listener(position);
        }
    }
}
