namespace Whiskerworks.Game.Data;

/// <summary>A display language; the numbers follow the operating system's language numbering.</summary>
public enum CurrentLanguage
{
    Chinese = 6,
    English = 10,
    French = 14,
    German = 15,
    Japanese = 22,
    Korean = 23,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Default = 42,
}
