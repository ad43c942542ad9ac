/*
 * Collects registered cheat tabs so that a test can look up an item by tab, type and name; the
 * callbacks, amendments and clearing are ignored.
 */
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Tests.TestSupport;

/// <summary>A cheat registry that keeps the tabs it is given, so a test can press their items.</summary>
internal sealed class CheatTabRecorder : IAddCheatTab
{
    public List<CheatTab> Tabs { get; } = new();

    /// <summary>
    /// Searches all tabs with that name, and Single throws if no item or more than one matches.
    /// </summary>
    public T Item<T>(string tab, string name)
        where T : CheatItem => Tabs.Where(t => t.TabName == tab).SelectMany(t => t.CheatItems).OfType<T>().Single(i => i.Name == name);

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
}
