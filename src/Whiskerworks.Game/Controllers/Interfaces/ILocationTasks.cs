namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The row of tasks of the current location, as a move to the next one needs it.</summary>
public interface ILocationTasks
{
    /// <summary>Pays every task that is done but not yet claimed, so that a move to the next location loses none.</summary>
    void ClaimCompletedTasks();
}
