namespace Whiskerworks.Game.Controllers.Cheats;

/// <summary>A cheat button; with <see cref="DeleteOnClick"/> it removes itself once pressed.</summary>
public sealed class ButtonCheatItem : CheatItem
{
    public Action? OnClick { get; init; }

    public bool DeleteOnClick { get; init; }
}
