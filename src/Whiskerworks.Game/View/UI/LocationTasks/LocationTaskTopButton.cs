/*
 * Binds one location task at a time to the button's texts, icons and progress bar. SetCurrentTask
 * moves the event subscriptions to the new task, and from then on the task's progress and state
 * events both lead to UpdateProgress, which redraws and switches between the regular and the claim
 * look. The _canClaim flag records which of the two applies and decides which callback Tapped
 * runs. The callbacks come from outside through the two setters, and a tap without a task or a
 * callback does nothing.
 */
using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.LocationTasks;
using LocationTask = Whiskerworks.Game.Controllers.LocationTasks.LocationTask;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Utility;

namespace Whiskerworks.Game.View.UI.LocationTasks;

/// <summary>
/// The current location task at the top of the screen: what to do and how far it is, or, once completed, its
/// reward with a claim look. A tap claims the reward, or shows the task's object in the world.
/// </summary>
public sealed class LocationTaskTopButton : SceneBehaviour
{
    private Action<LocationTask>? _claimCallback;
    private Action<LocationTask>? _showObjectCallback;
    private bool _canClaim;
    /// <summary>
    /// The task whose events are hooked, kept apart from CurrentTask so that Unsubscribe removes
    /// the handlers from exactly the object they were added to.
    /// </summary>
    private LocationTask? _subscribed;

    public Button? Button { get; set; }

    public Text? DescriptionText { get; set; }

    public Text? RewardText { get; set; }

    public Text? RewardLabel { get; set; }

    public Text? ProgressText { get; set; }

    public GameObject? ProgressObject { get; set; }

    public GameObject? CompletedObject { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    public Image? TaskIcon { get; set; }

    public Image? RewardIcon { get; set; }

    public Image? TaskBackground { get; set; }

    public Sprite? ActiveTaskBackground { get; set; }

    public Sprite? CompletedTaskBackground { get; set; }

    /// <summary>The button's look while claimable (a pulse); switched on in the claim state.</summary>
    public SceneBehaviour? ClaimAnimation { get; set; }

    public RectTransform? ButtonRectTransform { get; set; }

    public LocationTask? CurrentTask { get; private set; }

    /// <summary>Whether a tap claims the reward now.</summary>
    public bool CanClaim => _canClaim;

    protected override void Awake()
    {
        ViewHolder.AddView(this);
        // A button assigned beforehand is kept; otherwise the one on the same object is used.
        Button ??= GetComponent<Button>();
        Button?.onClick.AddListener(Tapped);
        LocalizationController.LocalizeOnDataLoaded(Localize);
        SetRegularState();
    }

    protected override void OnDestroy()
    {
        // The localization controller and the task hold delegates to this view, so both are
        // released here; otherwise they could still call into a destroyed button.
        LocalizationController.RemoveDataExpectant(Localize);
        Unsubscribe();
    }

    public void SetCurrentTask(LocationTask task, Sprite? taskIcon, Sprite? rewardIcon)
    {
        // The old task is released first, or its events would go on redrawing a button that now
        // shows another task.
        Unsubscribe();
        CurrentTask = task;
        if (TaskIcon is not null)
        {
            TaskIcon.sprite = taskIcon;
        }

        if (RewardIcon is not null)
        {
            RewardIcon.sprite = rewardIcon;
        }

        if (RewardText is not null)
        {
            RewardText.text = "";
        }

        // The order matters: the regular look clears _canClaim, and UpdateProgress then raises the
        // claim look if the task arrives already Completed. CurrentTask must be set by now, since
        // the description is only written for the current task.
        SetRegularState();
        UpdateProgress(task);
        task.ProgressChanged += UpdateProgress;
        task.StateChanged += UpdateProgress;
        _subscribed = task;
        Localize();
    }

    public void UpdateProgress(LocationTask? task)
    {
        if (task is null)
        {
            return;
        }

        // A target of 0 or less cannot be divided by, so such a task shows either empty or full: 3
        // of 10 gives 0.3, while a target of 0 gives 1 once IsTargetReached and 0 before. A
        // quotient that is not finite is shown as 0.
        var fraction = task.TaskTarget > 0 ? task.Progress / task.TaskTarget : task.IsTargetReached() ? 1 : 0;
        ProgressBar?.SetValue(double.IsFinite(fraction) ? fraction : 0, 1);
        if (ProgressText is not null)
        {
            ProgressText.text = string.Format(CultureInfo.InvariantCulture, "{0:F0}/{1:F0}", task.Progress, task.TaskTarget);
        }

        // Buying the station a task waits for changes what the task asks.
        if (DescriptionText is not null && ReferenceEquals(task, CurrentTask))
        {
            DescriptionText.text = LocationTaskText.Describe(task);
        }

        // The look is switched only when the flag and the task's state disagree, so repeated
        // progress events do not rebuild it.
        if (!_canClaim && task.State == LocationTaskState.Completed)
        {
            SetClaimState();
        }
        else if (_canClaim && task.State != LocationTaskState.Completed)
        {
            SetRegularState();
        }
    }

    /// <summary>The claim action: the button stops being claimable at once, then <paramref name="callback"/> runs.</summary>
    public void SetClaimCallback(Action<LocationTask> callback) => _claimCallback = task =>
    {
        // Cleared before the callback, so a further tap during or after it goes to the show-object
        // callback instead of claiming twice. Only the flag changes: the claim look stays until
        // SetRegularState runs, as it does in the next SetCurrentTask, and a progress event that
        // finds the task still Completed makes it claimable again.
        _canClaim = false;
        callback(task);
    };

    public void SetShowObjectCallback(Action<LocationTask> callback) => _showObjectCallback = callback;

    public void SetRegularState()
    {
        _canClaim = false;
        CompletedObject.SetActiveOptimize(false);
        ProgressObject.SetActiveOptimize(true);
        DescriptionText.SetActiveOptimize(true);
        RewardIcon.SetActiveOptimize(true);
        RewardText.SetActiveOptimize(false);
        RewardLabel.SetActiveOptimize(false);
        ShowBackground(ActiveTaskBackground);
        if (ClaimAnimation is not null)
        {
            ClaimAnimation.enabled = false;
        }
    }

    public void SetClaimState()
    {
        _canClaim = true;
        CompletedObject.SetActiveOptimize(true);
        RewardText.SetActiveOptimize(true);
        RewardLabel.SetActiveOptimize(true);
        ProgressObject.SetActiveOptimize(false);
        DescriptionText.SetActiveOptimize(false);
        RewardIcon.SetActiveOptimize(false);
        if (RewardText is not null && CurrentTask is { } task)
        {
            // A reward type without a sprite entry gets no tag, and the shortened amount is shown
            // alone.
            var tag = TextSpriteAssets.RewardSprites.TryGetValue(task.RewardType, out var sprite) ? sprite : "";
            RewardText.text = tag + " " + StringUtilities.ShortString(task.RewardAmount);
        }

        ShowBackground(CompletedTaskBackground);
        if (ClaimAnimation is not null)
        {
            ClaimAnimation.enabled = true;
        }
    }

    public void Localize()
    {
        if (CurrentTask is not { } task)
        {
            return;
        }

        if (DescriptionText is not null)
        {
            DescriptionText.text = LocationTaskText.Describe(task);
        }

        if (RewardLabel is not null)
        {
            // Without a translation the key itself is shown, so the label is not left blank.
            RewardLabel.text = (LocalizationController.Localize(LocalizationKeys.Reward) ?? LocalizationKeys.Reward) + ":";
        }
    }

    private void Tapped()
    {
        if (CurrentTask is not { } task)
        {
            return;
        }

        if (_canClaim)
        {
            _claimCallback?.Invoke(task);
        }
        else
        {
            _showObjectCallback?.Invoke(task);
        }
    }

    private void ShowBackground(Sprite? sprite)
    {
        // A background sprite that is not assigned leaves the present one in place rather than
        // blanking the image.
        if (TaskBackground is not null && sprite is not null)
        {
            TaskBackground.sprite = sprite;
        }
    }

    private void Unsubscribe()
    {
        if (_subscribed is not null)
        {
            _subscribed.ProgressChanged -= UpdateProgress;
            _subscribed.StateChanged -= UpdateProgress;
            _subscribed = null;
        }
    }
}
