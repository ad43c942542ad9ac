namespace Whiskerworks.Game.Tests.Localization;

/// <summary>The localization is process-wide; its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationCollection
{
    public const string Name = "Localization";
}
