namespace Whiskerworks.Game.Tests.Clock;

/// <summary>The game clock and the time client are process-wide; their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClockCollection
{
    public const string Name = "Game clock";
}
