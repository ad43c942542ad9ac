namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>A move to the next shop.</summary>
public sealed record PrestigeRecord(int From, int To, double AtSeconds);
