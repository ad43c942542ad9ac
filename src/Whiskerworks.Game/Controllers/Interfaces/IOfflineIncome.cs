using Whiskerworks.Game.Timekeeping;


namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The welcome-back income offered for the time the game was closed or could not run.</summary>
public interface IOfflineIncome
{
    /// <summary>This launch's offer has been dealt with and the after-offer chain has finished.</summary>
    bool IsOfflineIncomeTakenOrSkipped { get; }

    /// <summary>Marks the next offer as belonging to a fresh launch.</summary>
    void OnGameLaunch();

    /// <summary>Offers the welcome-back reward when it is due: at launch (false) or on return from an absence while the program ran (true).</summary>
    void Propose(bool resumeFromPause);

    /// <summary>
    /// The player was last present at <paramref name="lastSeen"/> (the last frame before the machine slept): the time
    /// away is counted from there, unless an offer is open, whose time away still counts from its own last visit.
    /// </summary>
    void RecordLastPresence(GameTimestamp lastSeen);

    /// <summary>Runs <paramref name="callback"/> after the offer, in slot order; it continues the chain by calling its continuation.</summary>
    void AddAfterOfflineIncomeCallback(int order, Action<bool, Action> callback);
}
