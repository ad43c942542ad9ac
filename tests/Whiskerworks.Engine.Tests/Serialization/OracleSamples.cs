/*
 * Gives the serialization tests an enum and a class to write and name.
 */
namespace Whiskerworks.Engine.Tests.Serialization;

public enum OracleColour
{
    Red = 0,
    Green = 1,
    Blue = 7,
}

/// <summary>
/// BinaryFormatter refuses classes without this attribute.
/// </summary>
[Serializable]
public sealed class OracleStamp
{
    public long Ticks;
    public bool Synced;
    public string? Label;
}
