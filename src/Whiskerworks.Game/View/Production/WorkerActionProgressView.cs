using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.View.Production;

/// <summary>The little dial over a working cat: what it is doing and how much of it is left.</summary>
public sealed class WorkerActionProgressView : SceneBehaviour
{
    private Image? _actionIcon;
    private Image? _progressImage;

    public Image? ActionIcon { get => _actionIcon; set => _actionIcon = value; }

    /// <summary>The image whose fill shows the progress.</summary>
    public Image? ProgressImage { get => _progressImage; set => _progressImage = value; }

    /// <summary>The icon of the action; none hides the icon.</summary>
    public void SetIcon(Sprite? icon)
    {
        if (_actionIcon is null)
        {
            return;
        }

        _actionIcon.sprite = icon;
        _actionIcon.enabled = icon is not null;
    }

    /// <summary>Fills the dial to <paramref name="value"/>, 0 to 1; anything else is clamped, not a number empties it.</summary>
    public void SetValue(float value)
    {
        if (_progressImage is not null)
        {
            _progressImage.fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        }
    }
}
