namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>The state at the end of a simulated minute.</summary>
public sealed record TimelineEntry(double T, int Location, double SoftBalance, double IncomePerSecond);
