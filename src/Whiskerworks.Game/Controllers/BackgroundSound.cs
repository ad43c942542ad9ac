using Whiskerworks.Engine;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// The option "Sound in the background", kept in the preferences: while the window is not in front (no focus, or
/// minimised) the music and the sounds go on at <see cref="Volume"/> of their volume, or fall silent with the option off.
/// </summary>
public static class BackgroundSound
{
    public const string PreferenceKey = "sound.background";

    /// <summary>The share of their volume the music and sounds keep in the background.</summary>
    public const float Volume = 0.35f;

    /// <summary>Whether sound plays on in the background; on unless the player switched it off.</summary>
    public static bool IsOn
    {
        // Anything but a stored 0 reads as on, so a damaged preference never silences the game by surprise.
        get => PlayerPrefs.GetInt(PreferenceKey, 1) != 0;
        set
        {
            PlayerPrefs.SetInt(PreferenceKey, value ? 1 : 0);
            PlayerPrefs.Save();
        }
    }
}
