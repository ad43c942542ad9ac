namespace Whiskerworks.Cli.Simulation;

/// <summary>How the simulated player plays.</summary>
public enum SimulationStrategy
{
    /// <summary>Follows the tutorial to the first station and buys nothing after it.</summary>
    Idle,

    /// <summary>Buys whatever pays back soonest in the income the shop really earns, claims tasks and prestiges when it can.</summary>
    Greedy,

    /// <summary>Taps wherever the tutorial points and through its dialogues; plays greedy when no step runs.</summary>
    Tutorial,

    /// <summary>Buys the cheapest thing there is as soon as it can, claims tasks and prestiges when it can.</summary>
    Cheapest,
}
