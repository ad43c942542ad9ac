namespace Whiskerworks.Game.Data;

/// <summary>Which kind of cat a character is: one of the shop's workers or a customer.</summary>
public enum CharacterType
{
    None = 0,
    Worker = 1,
    Customer = 2,
}
