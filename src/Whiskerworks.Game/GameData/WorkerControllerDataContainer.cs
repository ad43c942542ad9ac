using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Data;

/// <summary>The global tuning record for the worker controller.</summary>
public sealed class WorkerControllerDataContainer : IPartialGameDataContainer
{
    private BasicGameData[] _bgd = [];

    public BasicGameData Default => BasicGameDataDefault.Of(_bgd);
}
