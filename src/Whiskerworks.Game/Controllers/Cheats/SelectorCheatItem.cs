namespace Whiskerworks.Game.Controllers.Cheats;

/// <summary>A drop-down of options; <see cref="OnValueChanged"/> receives the chosen text.</summary>
public sealed class SelectorCheatItem : CheatItem
{
    public string[] Options { get; init; } = [];

    public Action<string>? OnValueChanged { get; init; }

    /// <summary>Position of the first selection in <see cref="Options"/>.</summary>
    public int StartIndex { get; init; }

    /// <summary>Clear the selection after each choice, so the same option can be chosen again.</summary>
    public bool ResetOptionsOnCallback { get; init; }
}
