namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Schedules actions on the frame loop.</summary>
public interface IUpdateSubscription
{
    /// <summary>Runs the action every <paramref name="seconds"/>, the first time that long after registration.</summary>
    IUpdateCoroutine Every(float seconds, Action action);

    /// <summary>Runs the action in every frame in which the condition holds; with <paramref name="once"/>, only the first time.</summary>
    IUpdateCoroutine On(Func<bool> condition, Action action, bool once = false);

    /// <summary>Runs the action once, <paramref name="seconds"/> after registration.</summary>
    IUpdateCoroutine OnceAfter(float seconds, Action action);
}
