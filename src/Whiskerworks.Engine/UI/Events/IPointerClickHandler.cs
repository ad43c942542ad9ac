namespace Whiskerworks.Engine.UI;

/// <summary>Receives a press and a release on the same object without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
