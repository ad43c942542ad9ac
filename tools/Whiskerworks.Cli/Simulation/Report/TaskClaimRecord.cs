namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>A shop task whose reward was claimed.</summary>
public sealed record TaskClaimRecord(int Location, int Number, string Action, string Target, double AtSeconds);
