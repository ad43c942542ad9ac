namespace Whiskerworks.Game.Tests.Composition;

/// <summary>Tests that touch the process-wide state of the composition root, the view registry or the network checker.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CompositionCollection
{
    public const string Name = "Composition root";
}
