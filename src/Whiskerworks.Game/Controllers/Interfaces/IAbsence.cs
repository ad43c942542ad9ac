using Whiskerworks.Game.Timekeeping;


namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Hears that the program could not run for a while although it never closed: the machine slept or the process was stopped.</summary>
public interface IAbsence
{
    /// <summary>The program ran last at <paramref name="lastSeen"/> and runs again now; the time between is an absence.</summary>
    void ReturnAfterAbsence(GameTimestamp lastSeen);
}
