namespace Whiskerworks.Tests;

/// <summary>
/// The tests that start the game or touch its process-wide state (the composition root, the view registry,
/// localization, the game clock, the time client, ...). They run one at a time, never beside each other, and
/// each begins and ends with the game's one reset of that state.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide game state";
}
