using Whiskerworks.Game.Controllers.Cheats;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The registry of the developer cheat window, where controllers add their tabs.</summary>
public interface IAddCheatTab
{
    void AddOnOpenCheatsWindowCallback(Action callback);

    void AddOnCertainTabOpenCallback(string tabName, Action callback);

    /// <summary>Adds the tab; a name that exists gets the new items at its end.</summary>
    void RegisterTab(CheatTab tab);

    void AmendSelectorCheat(string cheatTab, string selectorCheatID, SelectorCheatItem newItem);

    void ClearSelectorsExcept(string exception);
}
