namespace Whiskerworks.Game.Data;

/// <summary>The product a station makes. Stored in saves and design data: the numbers are fixed.</summary>
public enum ProductType
{
    None = 0,
    ProductType1 = 1,
    ProductType2 = 2,
    ProductType3 = 3,
    ProductType4 = 4,
    ProductType5 = 5,
}
