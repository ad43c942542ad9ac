namespace Whiskerworks.Engine.Hosting;

/// <summary>
/// A game as a host runs it: it registers what it needs with a new engine, checks what it was asked to start,
/// opens its first scene once the host's screen is ready, and lets go of what it holds when disposed.
/// </summary>
public interface IHostedGame : IDisposable
{
    /// <summary>Registers scenes and resources and checks the start request; returns a one-line reason when the game cannot start.</summary>
    string? Prepare(EngineContext context);

    /// <summary>Opens the first scene.</summary>
    void Start(EngineContext context);
}
