namespace Whiskerworks.Game.Controllers.Cheats;

/// <summary>A cheat on/off switch that starts at <see cref="InitState"/>.</summary>
public sealed class ToggleCheatItem : CheatItem
{
    public Action<bool>? OnValueChanged { get; init; }

    public bool InitState { get; init; }
}
