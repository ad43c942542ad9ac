using Whiskerworks.Engine;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The templates of the shops.</summary>
public interface ILocationPrefabs
{
    /// <summary>The template of a location; none when there is none for that ID.</summary>
    Prefab? GetLocationPrefab(int locationID);
}
