using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.View.UI.Buttons.HUD;

/// <summary>A button of a HUD bar.</summary>
public abstract class HUDButtonBase : SceneBehaviour
{
    /// <summary>Whether the bar may show the button; a button hidden with its own visibility stays hidden.</summary>
    public virtual bool CanBeEnabled { get; set; } = true;

    public abstract bool IsInteractable { get; }

    public abstract RectTransform RectTransform { get; }

    public abstract void Initialize();

    public abstract void SetInteractable(bool value);

    public abstract void SetActive(bool value);
}
