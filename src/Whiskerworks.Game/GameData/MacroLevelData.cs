namespace Whiskerworks.Game.Data;

/// <summary>One band of station levels: price multiplier, shown bonus, workstations, crystal reward and product look.</summary>
[Serializable]
public sealed class MacroLevelData
{
    [SheetColumnName("MacroLevel")]
    public int Level;

    [SheetColumnName("ModMacro")]
    public int MacroModifier;

    [SheetColumnName("ModLocal")]
    public int MacroModifierLocal;

    [SheetColumnName("CurrentStations")]
    public int WorkstationCount;

    [SheetColumnName("RewardHard")]
    public int HardCurrencyReward;

    [SheetColumnName("ItemModelMacroIndex")]
    public int ItemViewMacroIndex;
}
