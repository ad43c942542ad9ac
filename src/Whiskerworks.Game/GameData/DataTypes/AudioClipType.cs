namespace Whiskerworks.Game.Data;

/// <summary>How an audio trigger plays its clip. Stored in design data: the numbers are fixed.</summary>
public enum AudioClipType
{
    Music = 0,
    Global = 1,
    Local = 2,
    GlobalAmbient = 3,
    LocalAmbient = 4,
}
