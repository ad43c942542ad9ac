using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.LocationTasks;

namespace Whiskerworks.Game.View.UI.LocationTasks;

/// <summary>A socket of the task bar: the task's reward sprite, or a claimed mark once it is claimed.</summary>
public sealed class LocationTaskProgressBarTaskIcon : SceneBehaviour
{
    public RectTransform RectTransform => (RectTransform)transform;

    public Image? RewardIcon { get; set; }

    public GameObject? ClaimedIcon { get; set; }

    public LocationTask? Task { get; private set; }

    /// <summary>Whether the socket shows its task as claimed.</summary>
    public bool IsShownClaimed { get; private set; }

    public void SetTask(LocationTask? task) => Task = task;

    public void SetClaimed(bool claimed)
    {
        IsShownClaimed = claimed;
        if (RewardIcon is null || ClaimedIcon is null)
        {
            return;
        }

        ClaimedIcon.SetActive(claimed);
        RewardIcon.gameObject.SetActive(!claimed);
    }

    public void SetRewardSprite(Sprite? sprite)
    {
        if (RewardIcon is not null)
        {
            RewardIcon.sprite = sprite;
        }
    }
}
