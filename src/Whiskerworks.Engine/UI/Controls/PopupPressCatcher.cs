namespace Whiskerworks.Engine.UI;

/// <summary>Runs an action on any press of its object; the full-screen layer behind an open list uses it to close the list.</summary>
internal sealed class PopupPressCatcher : SceneBehaviour, IPointerDownHandler
{
    public Action? onPress { get; set; }

    public void OnPointerDown(PointerEventData eventData) => onPress?.Invoke();
}
