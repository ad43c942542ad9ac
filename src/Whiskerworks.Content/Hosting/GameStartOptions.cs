namespace Whiskerworks.Content.Hosting;

/// <summary>What a start of the game asks for, whichever host runs it.</summary>
public sealed record GameStartOptions
{
    /// <summary>A content scene to open instead of the game's start scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Time servers ("HOST[:PORT]" or "local") replacing the defaults.</summary>
    public IReadOnlyList<string> TimeServers { get; init; } = Array.Empty<string>();

    /// <summary>A developer run: the cheats button and window and the cheats' shortcut keys are there.</summary>
    public bool Sandbox { get; init; }
}
