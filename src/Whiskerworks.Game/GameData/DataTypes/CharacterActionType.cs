namespace Whiskerworks.Game.Data;

/// <summary>The animated action a cat performs. Stored in design data: the numbers are fixed.</summary>
public enum CharacterActionType
{
    None = 0,
    Talk = 1,
    Jump = 2,
    OperateSwords = 3,
    OperatePotions = 4,
}
