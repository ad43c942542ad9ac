namespace Whiskerworks.Engine.UI;

/// <summary>Called every frame on the selected object, for keyboard entry.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
