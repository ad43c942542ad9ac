using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Data;

/// <summary>The global tuning record for the customer, game, offline-income and auto-tap controllers.</summary>
public sealed class BasicGameDataContainer : IPartialGameDataContainer
{
    private BasicGameData[] _bgd = [];

    /// <summary>The tuning record; an all-zero one when the data has none.</summary>
    public BasicGameData Default => BasicGameDataDefault.Of(_bgd);
}
