using Whiskerworks.Game.View.UI.Buttons;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Repeats the click of a money button while the player holds it.</summary>
public interface IAutoTap
{
    /// <summary>A hold is in progress.</summary>
    bool IsTapping { get; }

    /// <summary>Called every frame while the pointer is held over a pressable auto-tap button of the topmost panel.</summary>
    void OnTap(AutoTapSoftMoneyButton button);

    /// <summary>Called when the pointer is released.</summary>
    void OnPointerUp();
}
