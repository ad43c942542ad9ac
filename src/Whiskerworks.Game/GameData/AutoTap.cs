namespace Whiskerworks.Game.Data;

/// <summary>Timing of the repeated clicks while a money button is held.</summary>
[Serializable]
public sealed class AutoTap
{
    [SheetColumnName("A1")]
    public float StartDelay;

    [SheetColumnName("A2")]
    public int MaximumTapCount;

    [SheetColumnName("A3")]
    public float TapInterval;

    [SheetColumnName("A4")]
    public int IntervalModifierAtNoMacroLevels;

    [SheetColumnName("A5")]
    public float IntervalModifierAtOneMacroLevel;

    [SheetColumnName("A6")]
    public float IntervalModifierAtOneAndMoreMacroLevels;
}
