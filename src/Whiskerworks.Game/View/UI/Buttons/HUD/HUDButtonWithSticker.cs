using Whiskerworks.Engine;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.View.UI.Buttons.HUD;

/// <summary>A HUD button with a sticker that tells the player something new is there.</summary>
public class HUDButtonWithSticker : HUDButton
{
    public GameObject? Sticker { get; set; }

    public void SetStickerActive(bool value) => Sticker.SetActiveOptimize(value);
}
