namespace Whiskerworks.Engine;

/// <summary>An error the game cannot go on from; it leaves the frame loop and ends the program.</summary>
public sealed class FatalEngineException(string message) : Exception(message);
