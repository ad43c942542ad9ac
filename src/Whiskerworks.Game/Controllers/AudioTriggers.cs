using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// The sound triggers that views fire, reachable from everywhere. Firing does nothing while no audio controller
/// has connected itself through <see cref="Connect"/>.
/// </summary>
public static class AudioTriggers
{
    public const string AnyButtonClickTrigger = "AnyButtonClick";
    public const string BuyButtonClickTrigger = "BuyButtonClick";
    public const string UpgradeButtonClickTrigger = "UpgradeButtonClick";

    /// <summary>The trigger of a tap on a button that cannot be pressed: no sound.</summary>
    public const string InactiveButtonClickTrigger = "";
    public const string PanelOpenTrigger = "WindowOpen";
    public const string TaskFinishedTrigger = "TaskFinished";
    public const string PanelCloseTrigger = "WindowClose";

    private static IAudioTriggers? _audio;

    /// <summary>Connects the audio controller (none to disconnect it).</summary>
    public static void Connect(IAudioTriggers? audio) => _audio = audio;

    /// <summary>Fires a trigger; an empty trigger, or no audio, plays nothing.</summary>
    public static void CallTrigger(string trigger)
    {
        if (trigger.Length > 0)
        {
            _audio?.CallTrigger(trigger);
        }
    }
}
