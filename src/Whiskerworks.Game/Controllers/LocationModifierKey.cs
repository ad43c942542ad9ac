using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// What a total of location upgrades applies to: an upgrade type, for the whole location (no object) or for one
/// station or worker. A value key, so looking a modifier up every frame costs nothing.
/// </summary>
public readonly record struct LocationModifierKey(LocationUpgradeType Type, string? ObjectID)
{
    /// <summary>The object name in the data that means the whole location.</summary>
    public const string WholeLocation = "none";

    /// <summary>The key an upgrade's object names: the whole location for "none", else that object.</summary>
    public static LocationModifierKey Of(LocationUpgradeType type, string objectID) =>
        new(type, objectID == WholeLocation ? null : objectID);
}
