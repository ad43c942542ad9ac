using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Tests.Production;

/// <summary>
/// The cheat registry and the scene reload, whose controllers come with other work: tabs and reloads are counted.
/// The loop has no tasks, so a move has none to claim.
/// It also takes part in the phases none of the shop's controllers joins, which the composition root expects to be filled.
/// </summary>
internal sealed class LoopStandIns : IAddCheatTab, ISceneReload, ISessionInitialize, ILateTick, IFixedTick, IPause, ILocationTasks
{
    public static LoopStandIns? Last { get; private set; }

    public LoopStandIns() => Last = this;

    public List<string> Tabs { get; } = [];

    public int Reloads { get; private set; }

    public void ReloadScene() => Reloads++;

    public void ClaimCompletedTasks()
    {
    }

    public void AddOnOpenCheatsWindowCallback(Action callback)
    {
    }

    public void AddOnCertainTabOpenCallback(string tabName, Action callback)
    {
    }

    public void RegisterTab(CheatTab tab) => Tabs.Add(tab.TabName);

    public void AmendSelectorCheat(string cheatTab, string selectorCheatID, SelectorCheatItem newItem)
    {
    }

    public void ClearSelectorsExcept(string exception)
    {
    }

    public void SessionInitialize()
    {
    }

    public void LateTick()
    {
    }

    public void FixedTick()
    {
    }

    public void Pause(bool pauseStatus, GamePauseReason pauseReason)
    {
    }
}
