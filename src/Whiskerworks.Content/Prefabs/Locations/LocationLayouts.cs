/*
 * Holds the fixed colours and shop table from which the location templates are built.
 * LocationPrefabs.Register walks All and registers one prefab per row, while Get finds a row by
 * its ID and throws if there is none. A row's list order matters: the index of a product picks its
 * station's position, and the index of a worker its spawn point. Rival has no row of its own,
 * because its shop is built inside location 1 from the style alone.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Prefabs.Locations;

/// <summary>The three shops: the village, the harbour and the capital, and the grey rival next door to the first.</summary>
internal static class LocationLayouts
{
    /// <summary>Every worker of the shops; the village hires the first three.</summary>
    public static readonly IReadOnlyList<string> Workers = ["PlayerWorker", "UniversalWorker2", "UniversalWorker3", "UniversalWorker4"];

    /// <summary>
    /// FloorAlternate colours the base plane of the floor and Floor the planks laid on it. Rival
    /// repeats this Street colour, as both shops stand on one road, which is drawn once in this
    /// style.
    /// </summary>
    public static readonly LocationStyle Village = new(
        "village",
        Floor: Color.FromBytes(0xC8, 0xA2, 0x7A),
        FloorAlternate: Color.FromBytes(0xBC, 0x95, 0x6C),
        Wall: Color.FromBytes(0xF1, 0xE6, 0xD2),
        WallTrim: Color.FromBytes(0x9A, 0x68, 0x42),
        Counter: Color.FromBytes(0xA8, 0x74, 0x4A),
        CounterTop: Color.FromBytes(0xCE, 0x98, 0x62),
        Trim: Color.FromBytes(0x7E, 0x4E, 0x2E),
        Street: Color.FromBytes(0x9E, 0x9A, 0x8C),
        Rug: Color.FromBytes(0xC0, 0x50, 0x4D));

    /// <summary>
    /// WallTrim and Rug hold the same value, so the window frames and skirting match the door mat
    /// and rug.
    /// </summary>
    public static readonly LocationStyle Harbour = new(
        "harbour",
        Floor: Color.FromBytes(0xC9, 0x9E, 0x72),
        FloorAlternate: Color.FromBytes(0xBA, 0x8F, 0x66),
        Wall: Color.FromBytes(0xEC, 0xF0, 0xEE),
        WallTrim: Color.FromBytes(0x3E, 0x7C, 0xA0),
        Counter: Color.FromBytes(0x8E, 0x6A, 0x4C),
        CounterTop: Color.FromBytes(0xB0, 0x8A, 0x62),
        Trim: Color.FromBytes(0x2F, 0x66, 0x88),
        Street: Color.FromBytes(0xB4, 0xAA, 0x92),
        Rug: Color.FromBytes(0x3E, 0x7C, 0xA0));

    /// <summary>
    /// ShopShell uses Trim for the strip along the counter's front, and WallTrim for the building
    /// itself.
    /// </summary>
    public static readonly LocationStyle Capital = new(
        "capital",
        Floor: Color.FromBytes(0xD2, 0xAE, 0x86),
        FloorAlternate: Color.FromBytes(0xC4, 0x9F, 0x78),
        Wall: Color.FromBytes(0xF6, 0xEC, 0xDC),
        WallTrim: Color.FromBytes(0xC9, 0xA0, 0x40),
        Counter: Color.FromBytes(0x86, 0x44, 0x3E),
        CounterTop: Color.FromBytes(0xA8, 0x5A, 0x50),
        Trim: Color.FromBytes(0xB8, 0x8E, 0x30),
        Street: Color.FromBytes(0xB8, 0xB4, 0xAC),
        Rug: Color.FromBytes(0x7A, 0x2E, 0x5A));

    /// <summary>The rival's shop: the same build in cooler, greyer tones.</summary>
    public static readonly LocationStyle Rival = new(
        "rival",
        Floor: Color.FromBytes(0xA0, 0xA4, 0xA8),
        FloorAlternate: Color.FromBytes(0x94, 0x99, 0x9F),
        Wall: Color.FromBytes(0xCC, 0xD1, 0xD6),
        WallTrim: Color.FromBytes(0x5C, 0x66, 0x72),
        Counter: Color.FromBytes(0x6E, 0x76, 0x80),
        CounterTop: Color.FromBytes(0x86, 0x8E, 0x98),
        Trim: Color.FromBytes(0x56, 0x60, 0x6C),
        Street: Color.FromBytes(0x9E, 0x9A, 0x8C),
        Rug: Color.FromBytes(0x6A, 0x72, 0x88));

    /// <summary>
    /// Must stay below Workers and the styles: static fields are initialised from top to bottom, so
    /// a row placed above them would read null. Get returns the first match, so a repeated ID would
    /// hide the later row.
    /// </summary>
    public static readonly IReadOnlyList<LocationLayout> All =
    [
        new(1, Village, [ProductType.ProductType1, ProductType.ProductType2, ProductType.ProductType3], 6, Workers.Take(3).ToArray()),
        new(2, Harbour, [ProductType.ProductType1, ProductType.ProductType2, ProductType.ProductType3, ProductType.ProductType4], 7, Workers),
        new(3, Capital, [ProductType.ProductType1, ProductType.ProductType2, ProductType.ProductType3, ProductType.ProductType4, ProductType.ProductType5], 8, Workers),
    ];

    /// <summary>The layout of <paramref name="locationID"/>; throws, naming it, when the table has none.</summary>
    public static LocationLayout Get(int locationID) =>
        All.FirstOrDefault(l => l.LocationID == locationID)
            ?? throw new KeyNotFoundException($"Location {locationID} has no layout: add it to {nameof(LocationLayouts)}.");
}
