using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.Controllers.Cheats;

/// <summary>A text input; <see cref="OnValueAccepted"/> receives non-empty submitted text.</summary>
public sealed class InputFieldCheatItem : CheatItem
{
    public Action<string>? OnValueAccepted { get; init; }

    public Action<InputField>? OnValueChanged { get; init; }
}
