namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>A tutorial step that ran; <see cref="FinishedAtSeconds"/> is missing while it still runs at the end.</summary>
public sealed class TutorialStepRecord
{
    public string Step { get; set; } = "";

    public double StartedAtSeconds { get; set; }

    public double? FinishedAtSeconds { get; set; }
}
