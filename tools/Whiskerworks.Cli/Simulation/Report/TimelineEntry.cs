namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>
/// The state at the end of a simulated minute: the balance, what the stations could make a second (the sum of
/// price over production time) and the coins that sales really brought a second over the minute.
/// </summary>
public sealed record TimelineEntry(double T, int Location, double SoftBalance, double IncomePerSecond, double SalesIncomePerSecond);
