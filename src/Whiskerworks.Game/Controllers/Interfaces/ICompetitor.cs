namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The shop next door, as the tutorial uses it.</summary>
public interface ICompetitor
{
    /// <summary>Two customers fewer for every customer upgrade the player has bought.</summary>
    int CustomerLimit { get; }

    /// <summary>Its talking worker stands at the tutorial spot.</summary>
    bool IsAvailableForTutorial { get; }

    /// <summary>Sends its talking worker to the tutorial spot.</summary>
    void RequireForTutorial();

    void ReleaseFromTutorial();

    void StartTalkingForTutorial();

    void StopTalkingForTutorial();
}
