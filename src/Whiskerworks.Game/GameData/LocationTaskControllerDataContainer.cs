/*
 * Holds the task rows in a keyed array that starts empty, so the field is not null beforehand.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.CustomCollections;

namespace Whiskerworks.Game.Data;

/// <summary>The location tasks by location ID.</summary>
public sealed class LocationTaskControllerDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<LocationTasksData> LocationTasksData = new([]);
}
