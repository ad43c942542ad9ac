namespace Whiskerworks.Game.Controllers.Cheats;

/// <summary>A named tab of the cheat window and its items in display order.</summary>
public sealed class CheatTab
{
    public CheatTab(string tabName, params CheatItem[] cheatItems)
    {
        TabName = tabName;
        CheatItems = cheatItems;
    }

    public string TabName { get; }

    public CheatItem[] CheatItems { get; }
}
