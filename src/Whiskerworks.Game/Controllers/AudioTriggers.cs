using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.View.Audio;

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

    /// <summary>Fires a trigger at a place in the world; an empty trigger, no place, or no audio plays nothing.</summary>
    public static void CallTriggerAt(string? trigger, LocationAudioSource? source)
    {
        if (!string.IsNullOrEmpty(trigger) && source is not null)
        {
            _audio?.CallTriggerAt(trigger, source);
        }
    }

    /// <summary>Stops a trigger's ambience at a place; an empty trigger, no place, or no audio does nothing.</summary>
    public static void StopTriggerAt(string? trigger, LocationAudioSource? source)
    {
        if (!string.IsNullOrEmpty(trigger) && source is not null)
        {
            _audio?.StopTriggerAt(trigger, source);
        }
    }
}
