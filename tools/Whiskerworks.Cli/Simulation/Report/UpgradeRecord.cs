namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>A shop upgrade bought.</summary>
public sealed record UpgradeRecord(int Location, int Index, string Type, double AtSeconds);
