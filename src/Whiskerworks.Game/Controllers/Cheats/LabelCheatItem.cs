namespace Whiskerworks.Game.Controllers.Cheats;

/// <summary>A read-only value; the subscriber is handed the callback that updates the shown text.</summary>
public sealed class LabelCheatItem : CheatItem
{
    public Action<Action<string>>? OnValueChangedSubscriber { get; init; }

    public Action<string>? OnValueChanged { get; init; }
}
