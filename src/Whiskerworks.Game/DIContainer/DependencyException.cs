namespace Whiskerworks.Game.DIContainer;

/// <summary>The container could not supply an object it was asked for.</summary>
public sealed class DependencyException : Exception
{
    public DependencyException(string message)
        : base(message)
    {
    }
}
