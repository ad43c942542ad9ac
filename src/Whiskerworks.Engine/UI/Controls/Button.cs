namespace Whiskerworks.Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when pressed and released on it while it can be used.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code, under the same conditions as a tap.</summary>
    public void Press()
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }

        onClick.Invoke();
    }
}
