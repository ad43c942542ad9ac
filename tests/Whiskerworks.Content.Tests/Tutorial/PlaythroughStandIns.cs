using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>
/// The cheat registry, whose window this composition leaves out: registered tabs are kept. It also fills the
/// phases none of the playthrough's controllers joins.
/// </summary>
[Controller]
internal sealed class PlaythroughStandIns : IAddCheatTab, ISessionInitialize, ILateTick, IFixedTick
{
    public static PlaythroughStandIns? Last { get; private set; }

    public PlaythroughStandIns() => Last = this;

    public List<CheatTab> Tabs { get; } = [];

    public void AddOnOpenCheatsWindowCallback(Action callback)
    {
    }

    public void AddOnCertainTabOpenCallback(string tabName, Action callback)
    {
    }

    public void RegisterTab(CheatTab tab) => Tabs.Add(tab);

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
}
