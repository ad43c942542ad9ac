namespace Whiskerworks.Game.Saves;

/// <summary>A stored value that is present in its container's file but cannot be read.</summary>
public sealed class SaveValueReadException : Exception
{
    public SaveValueReadException(string message)
        : base(message)
    {
    }
}
