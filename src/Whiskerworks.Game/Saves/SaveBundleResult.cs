namespace Whiskerworks.Game.Saves;

/// <summary>What unpacking a save bundle did: the files written, the entries skipped for unsafe names, and how it ended.</summary>
public sealed record SaveBundleResult(SaveBundleOutcome Outcome, IReadOnlyList<string> FilesWritten, IReadOnlyList<string> SkippedNames, string? Message)
{
    /// <summary>Whether the whole bundle was unpacked with nothing skipped.</summary>
    public bool Succeeded => Outcome == SaveBundleOutcome.Complete && SkippedNames.Count == 0;
}
