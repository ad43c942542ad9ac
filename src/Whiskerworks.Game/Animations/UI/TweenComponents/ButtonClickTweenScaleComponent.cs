using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.Animations.UI.TweenComponents;

/// <summary>On a button: shrinks it while pressed and grows it back on release.</summary>
public sealed class ButtonClickTweenScaleComponent : TweenScaleComponent, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => ScaleDown();

    public void OnPointerUp(PointerEventData eventData) => ScaleUp();
}
