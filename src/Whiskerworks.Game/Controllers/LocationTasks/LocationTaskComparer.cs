/*
 * Orders tasks by number for the controller's list sort; a null task counts as int.MinValue and
 * sorts first.
 */
namespace Whiskerworks.Game.Controllers.LocationTasks;

/// <summary>Orders tasks by their number, ascending.</summary>
public sealed class LocationTaskComparer : IComparer<LocationTask>
{
    public static readonly LocationTaskComparer Instance = new();

    public int Compare(LocationTask? x, LocationTask? y) => (x?.Number ?? int.MinValue).CompareTo(y?.Number ?? int.MinValue);
}
