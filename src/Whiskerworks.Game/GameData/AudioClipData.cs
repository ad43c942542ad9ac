/*
 * One audio trigger's record, keyed by Trigger through ID; GameDataBase.Find returns the first
 * match, so of two records with the same trigger the earlier wins.
 */
namespace Whiskerworks.Game.Data;

/// <summary>What an audio trigger plays and how.</summary>
[Serializable]
public sealed class AudioClipData : IGameDataTypeString
{
    [SheetColumnName("Trigger")]
    public string Trigger = "";

    [SheetColumnName("AudioID")]
    public string AudioID = "";

    [SheetColumnName("Type")]
    public AudioClipType AudioType;

    [SheetColumnName("Delay")]
    public float Delay;

    [SheetColumnName("InstancesLimit")]
    public int InstancesLimit;

    public string ID => Trigger;
}
