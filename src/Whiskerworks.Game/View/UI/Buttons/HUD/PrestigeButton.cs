/*
 * Shows the next location's name and a ready or default sprite on a HUD button, both pushed in by
 * callers.
 */
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.View.UI.Buttons.HUD;

/// <summary>Opens the prestige window; it changes its look once the prestige can be made.</summary>
public sealed class PrestigeButton : HUDButton
{
    private bool _prestigePrerequisiteFulfilled;

    public Text? NextLocationText { get; set; }

    public Image? ButtonImage { get; set; }

    public Sprite? DefaultSprite { get; set; }

    public Sprite? ReadyToPrestigeSprite { get; set; }

    public bool PrestigePrerequisiteFulfilled => _prestigePrerequisiteFulfilled;

    public void SetNextLocationText(string text)
    {
        if (NextLocationText is not null)
        {
            NextLocationText.text = text;
        }
    }

    public void SetPrestigePrerequisiteFulfilled(bool value)
    {
        // The flag starts false, so a first call with false stops here and the image keeps the
        // sprite it already had; DefaultSprite is applied only on a change from true to false.
        if (_prestigePrerequisiteFulfilled == value)
        {
            return;
        }

        _prestigePrerequisiteFulfilled = value;
        if (ButtonImage is not null)
        {
            ButtonImage.sprite = value ? ReadyToPrestigeSprite : DefaultSprite;
        }
    }
}
