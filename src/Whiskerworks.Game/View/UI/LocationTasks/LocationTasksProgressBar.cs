/*
 * Shows three consecutive location tasks as sockets, with a slider whose whole units count slots
 * and whose fraction is the current task's progress. Initialize needs a non-empty task list and
 * builds the sockets; until then the update methods return early. ResetView snaps sockets and
 * slider to a precomputed window, while OnTasksUpdated queues UpdateSockets, which marks the claim
 * and may put ShiftSockets at the front of the queue. RunQueue runs one action at a time and waits
 * while _actionIsInProgress is set, so each action must clear that flag, at once or when its tween
 * completes.
 */
using Whiskerworks.Game.Controllers.Composition;
using System.Collections;
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.LocationTasks;
using LocationTask = Whiskerworks.Game.Controllers.LocationTasks.LocationTask;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.View.UI.LocationTasks;

/// <summary>
/// The row of task sockets with a slider that fills towards the current task. Claims slide the row to the left
/// with tweens, one action at a time from a queue; while the bar is hidden, updates are applied at once.
/// </summary>
public sealed class LocationTasksProgressBar : SceneBehaviour
{
    public const int MinimumSocketsCount = 3;
    public const int MaximumSocketsCount = 3;
    public const int MinimumClaimedDisplayedCount = 1;

    /// <summary>
    /// The slider is one unit longer than the three sockets: socket j sits at the end of unit j, so
    /// the slider reaches it at j + 1, and the fourth unit is the stretch after the last socket.
    /// </summary>
    private const int SliderUnits = 4;

    /// <summary>
    /// Holds the visible sockets first and the hidden ones, loaded in advance, after them. The
    /// index equals the slot only between slides; during a slide the sockets move but the list does
    /// not, until ResetSockets reloads it.
    /// </summary>
    private readonly List<LocationTaskProgressBarTaskIcon> _currentTaskIcons = new();
    private readonly List<(ActionType Type, object?[] Parameters)> _actionQueue = new();
    /// <summary>
    /// The windows of task ids, both ends included, that a reset can show; built once per
    /// Initialize from the task count.
    /// </summary>
    private readonly List<(int First, int Last)> _linesWrapData = new();
    private Func<LocationTask, Sprite?>? _getRewardSprite;
    private ObjectPool<LocationTaskProgressBarTaskIcon>? _taskIconPool;
    private List<LocationTask> _tasks = new();
    private int _maximumSliderValue = -1;
    private int _displayedCount;
    private float _socketWidthHalved;
    private float _widthDelta;
    private Coroutine? _queueRoutine;
    /// <summary>
    /// Set by RunQueue before an action and cleared by the action itself; the queue stands still
    /// for as long as it is true.
    /// </summary>
    private bool _actionIsInProgress;
    private Tween? _actionTween;

    /// <summary>What the queue can run.</summary>
    public enum ActionType
    {
        UpdateSockets = 0,
        MoveSlider = 1,
        ShiftSockets = 2,
        EnablePrestigeLine = 3,
    }

    /// <summary>Fills towards the current task's socket.</summary>
    public Slider? ProgressBar { get; set; }

    /// <summary>Shows how far every station is levelled once all tasks are claimed.</summary>
    public Slider? PrestigeProgressBar { get; set; }

    /// <summary>The row; its width sets the spacing of the sockets.</summary>
    public RectTransform? TaskIconsRoot { get; set; }

    public RectTransform? TaskIconsPoolRoot { get; set; }

    public Prefab? SocketTemplate { get; set; }

    /// <summary>
    /// How many claimed sockets may stay at the left before a claim slides the row. It is also the
    /// step between line windows, so Initialize clamps it to at least 1.
    /// </summary>
    public int MaximumClaimedDisplayedCount { get; set; } = 1;

    public float SliderMoveDuration { get; set; } = 0.25f;

    public float RectMoveDuration { get; set; } = 0.25f;

    /// <summary>Logs every queued, started and finished action.</summary>
    public bool IsDebug { get; set; }

    /// <summary>The sockets in slot order.</summary>
    public IReadOnlyList<LocationTaskProgressBarTaskIcon> Sockets => _currentTaskIcons;

    /// <summary>Whether an action's animation is running.</summary>
    public bool ActionIsInProgress => _actionIsInProgress;

    /// <summary>Actions waiting in the queue.</summary>
    public int QueuedActionCount => _actionQueue.Count;

    public bool IsQueueRunning => _queueRoutine is not null;

    public int DisplayedCount => _displayedCount;

    /// <summary>The maximum of the slider; 3 until the bar is initialized.</summary>
    private int MaximumSliderValue => _maximumSliderValue > 0 ? _maximumSliderValue : MinimumSocketsCount;

    /// <summary>
    /// Has to be set before Initialize for the first sockets to get their sprites, because they are
    /// loaded there; without it they are given null.
    /// </summary>
    public void SetGetSpriteFunction(Func<LocationTask, Sprite?> getRewardSprite) => _getRewardSprite = getRewardSprite;

    public void Initialize(List<LocationTask>? tasks)
    {
        if (tasks is null || tasks.Count == 0)
        {
            return;
        }

        // The caller's list is kept, not copied, so claims made on its tasks are seen here. The
        // line windows depend on its count, so a list that grows or shrinks needs another
        // Initialize.
        _tasks = tasks;
        _maximumSliderValue = SliderUnits;
        if (ProgressBar is not null)
        {
            ProgressBar.maxValue = SliderUnits;
        }

        _displayedCount = _maximumSliderValue - 1;
        // Must precede BuildLineWindows, which advances by this value: with 0 and more than three
        // tasks its loop would never reach the last one.
        MaximumClaimedDisplayedCount = Math.Clamp(MaximumClaimedDisplayedCount, MinimumClaimedDisplayedCount, _maximumSliderValue);
        _widthDelta = (TaskIconsRoot?.rect.width ?? 0f) / _maximumSliderValue;
        BuildLineWindows();

        if (SocketTemplate is null)
        {
            Log.Error("The task bar has no socket template.");
            return;
        }

        // Six sockets: three to show and three waiting behind them, which matches the number of
        // tasks GetIds loads past the window. A second Initialize reuses the pool.
        _taskIconPool ??= new ObjectPool<LocationTaskProgressBarTaskIcon>(SocketTemplate, TaskIconsPoolRoot ?? TaskIconsRoot, _displayedCount * 2);
        // Measured before the loop below, because PlaceAtSlot subtracts it from each position.
        _socketWidthHalved = _taskIconPool.Items[0].RectTransform.rect.width * 0.5f;
        _taskIconPool.DisableAll();
        _currentTaskIcons.Clear();
        for (var i = 0; i < _displayedCount * 2; i++)
        {
            var socket = _taskIconPool.GetItem();
            PlaceAtSlot(socket, i);
            socket.gameObject.SetActive(true);
            _currentTaskIcons.Add(socket);
        }

        ResetView();
    }

    /// <summary>After a claim: slides the row (queued), or snaps it when the bar is hidden.</summary>
    public void OnTasksUpdated()
    {
        if (_tasks.Count == 0)
        {
            return;
        }

        if (!gameObject.activeInHierarchy)
        {
            ResetView();
            return;
        }

        LocationTask? lastClaimed = null;
        // Searched from the end, so the claimed task with the highest index counts as the last one
        // claimed. If none is claimed, null is queued and UpdateSockets does nothing with it.
        for (var i = _tasks.Count - 1; i >= 0; i--)
        {
            if (_tasks[i].State == LocationTaskState.Claimed)
            {
                lastClaimed = _tasks[i];
                break;
            }
        }

        AddActionToQueue(ActionType.UpdateSockets, false, [lastClaimed]);
    }

    /// <summary>Moves the slider to the current task's progress, measured from the socket that shows the task.</summary>
    public void OnCurrentTaskProgressChanged()
    {
        if (_tasks.Count == 0)
        {
            return;
        }

        // After a slide the sockets follow the slide's window, not the line windows of a reset, so the slider
        // is placed by the socket that holds the task; with the sockets of a reset both agree.
        var k = FirstUnclaimedId();
        // Stays at the maximum when no socket holds the current task, also when all tasks are
        // claimed, so the slider is then full. A task in socket 1 at half its target gives 1 + 0.5
        // = 1.5.
        var f = MaximumSliderValue;
        for (var j = 0; j < _currentTaskIcons.Count; j++)
        {
            var task = _currentTaskIcons[j].Task;
            if (task is not null && k < _tasks.Count && ReferenceEquals(task, _tasks[k]))
            {
                f = j;
                break;
            }
        }

        SetSliderWithoutNotify(Math.Min(f + ProgressOf(k), MaximumSliderValue));
    }

    /// <summary>Shows the prestige line instead of the task slider, or the reverse.</summary>
    public void SetPrestigeLineActive(bool isEnabled)
    {
        PrestigeProgressBar.SetActiveOptimize(isEnabled);
        ProgressBar.SetActiveOptimize(!isEnabled);
    }

    public void UpdatePrestigeLineProgress(float progress) => PrestigeProgressBar?.SetValueWithoutNotify(progress);

    /// <summary>Drops every pending action, stops the running one and snaps the view to the tasks.</summary>
    public void CancelActions()
    {
        _actionQueue.Clear();
        _actionTween?.Kill();
        _actionTween = null;
        if (_queueRoutine is not null && !IsDestroyed)
        {
            StopCoroutine(_queueRoutine);
        }

        _queueRoutine = null;
        // Cleared by hand, since the stopped action will not get to do it; left set, it would
        // report an animation that no longer runs.
        _actionIsInProgress = false;
        ResetView();
    }

    /// <summary>Queues an action at the end, or at the front when <paramref name="insert"/>, and starts the queue.</summary>
    public void AddActionToQueue(ActionType actionType, bool insert, object?[] parameters)
    {
        if (IsDebug)
        {
            Log.Info($"ADD {actionType}...");
        }

        if (insert)
        {
            _actionQueue.Insert(0, (actionType, parameters));
        }
        else
        {
            _actionQueue.Add((actionType, parameters));
        }

        // A running routine picks up the new entry by itself, so a second one is never started
        // beside it. On an inactive bar the entry is only stored.
        if (_queueRoutine is null && !IsDestroyed && gameObject.activeInHierarchy)
        {
            if (IsDebug)
            {
                Log.Info("Start a new queue routine");
            }

            _queueRoutine = StartCoroutine(RunQueue());
        }
    }

    /// <summary>Registers the bar, so the location task controller that asks for it gets it and fills it.</summary>
    protected override void Awake() => ViewHolder.AddView(this);

    protected override void OnDisable() => CancelActions();

    protected override void OnDestroy()
    {
        // Unlike CancelActions, this does not snap the view, as there is nothing left to draw.
        _actionQueue.Clear();
        _actionTween?.Kill();
        _actionTween = null;
        _queueRoutine = null;
    }

    private IEnumerator RunQueue()
    {
        // Waiting a frame first means the queue cannot run empty and clear _queueRoutine before
        // AddActionToQueue has stored the handle. Actions added in the same frame join this run.
        yield return null;
        while (true)
        {
            if (_actionQueue.Count == 0)
            {
                _queueRoutine = null;
                yield break;
            }

            var (type, parameters) = _actionQueue[0];
            // Taken out before it runs, so an action that inserts a follow-up at index 0 gets it
            // run next, ahead of those already waiting.
            _actionQueue.RemoveAt(0);
            _actionIsInProgress = true;
            if (IsDebug)
            {
                Log.Info($"Start {type}");
            }

            RunAction(type, parameters);
            while (_actionIsInProgress)
            {
                yield return null;
            }

            if (IsDebug)
            {
                Log.Info($"{type} is FINISHED");
            }

            _actionTween = null;
        }
    }

    private void RunAction(ActionType type, object?[] parameters)
    {
        // Only the first parameter is read. A missing one, or one of the wrong type for the other
        // actions, counts as no task, id 0 or false.
        var parameter = parameters.Length > 0 ? parameters[0] : null;
        switch (type)
        {
            case ActionType.UpdateSockets:
                UpdateSockets(parameter as LocationTask);
                break;
            case ActionType.MoveSlider when ProgressBar is not null:
                _actionTween = SliderTween(Convert.ToSingle(parameter ?? 0, System.Globalization.CultureInfo.InvariantCulture), SliderMoveDuration)
                    .OnComplete(() => _actionIsInProgress = false);
                break;
            case ActionType.ShiftSockets:
                ShiftSockets(parameter is int id ? id : 0);
                break;
            case ActionType.EnablePrestigeLine:
                SetPrestigeLineActive(parameter is true);
                _actionIsInProgress = false;
                break;
            default:
                // A MoveSlider without a slider also lands here; it is no error and just finishes,
                // so that the queue goes on.
                if (type != ActionType.MoveSlider)
                {
                    Log.Error("Unknown action type, abort");
                }

                _actionIsInProgress = false;
                break;
        }
    }

    private void UpdateSockets(LocationTask? lastClaimedTask)
    {
        // Marking a claim takes no time, so the action is finished at once; a slide, if needed, is
        // an action of its own.
        _actionIsInProgress = false;
        if (lastClaimedTask is null)
        {
            return;
        }

        if (IsDebug)
        {
            Log.Info("Update sockets after last task claimed");
        }

        var index = 0;
        for (var i = 0; i < Math.Min(_displayedCount, _currentTaskIcons.Count); i++)
        {
            if (ReferenceEquals(_currentTaskIcons[i].Task, lastClaimedTask))
            {
                index = i;
                break;
            }
        }

        if (_currentTaskIcons.Count > index)
        {
            _currentTaskIcons[index].SetClaimed(true);
        }

        var id = _tasks.IndexOf(lastClaimedTask);
        // No slide follows the claim of the final task, nor a claim in a slot below the limit.
        // With a limit of 1, a claim in slot 0 leaves the row where it is and one in slot 1 slides
        // it.
        if (id < 0 || id == _tasks.Count - 1 || index < MaximumClaimedDisplayedCount)
        {
            return;
        }

        if (IsDebug)
        {
            Log.Info($"LastClaimedId:{index} >= MaxClaimedId:{MaximumClaimedDisplayedCount}... SHIFT SOCKETS TO {id + 1}");
        }

        // Inserted at the front so that the slide directly follows its claim, before any later
        // action works with the sockets.
        AddActionToQueue(ActionType.ShiftSockets, true, [id + 1]);
    }

    private void ShiftSockets(int firstUnclaimedId)
    {
        if (_currentTaskIcons.Count == 0)
        {
            _actionIsInProgress = false;
            return;
        }

        _actionIsInProgress = true;
        var (_, last, _) = GetIds(firstUnclaimedId);
        var lastVisible = _currentTaskIcons.Count > _displayedCount - 1 ? _currentTaskIcons[_displayedCount - 1].Task : null;
        // The number of slots to slide is the new window's last id minus the last visible id. With
        // five tasks, 0 to 2 visible and task 2 now first unclaimed, the window is 1 to 3 and the
        // shift is 3 - 2 = 1. If the last visible slot holds no task, the shift is 0.
        var shift = last - (lastVisible is null ? last : _tasks.IndexOf(lastVisible));
        if (IsDebug)
        {
            Log.Info($"SHIFT AMOUNT: {shift}");
        }

        // At the end of the list the window can already be in place: with five tasks, 2 to 4
        // visible and task 4 next, only the slider moves, to slot 2. A task that is not visible
        // sends it to the last slot.
        if (shift <= 0)
        {
            var slot = _displayedCount - 1;
            for (var i = 0; i < Math.Min(_displayedCount, _currentTaskIcons.Count); i++)
            {
                if (_currentTaskIcons[i].Task is { } task && _tasks.IndexOf(task) == firstUnclaimedId)
                {
                    slot = i;
                    break;
                }
            }

            _actionTween = SliderTween(Math.Min(MaximumSliderValue, slot), SliderMoveDuration)
                .OnComplete(() => FinishShift(firstUnclaimedId));
            return;
        }

        var sequence = DOTween.Sequence();
        for (var t = 1; t <= shift; t++)
        {
            // Each step slides the row by one slot and starts when the one before it ends, so a
            // shift of 2 takes two RectMoveDuration.
            var start = (t - 1) * RectMoveDuration;
            sequence.Insert(start, SliderTween(MaximumClaimedDisplayedCount + 1 - t, RectMoveDuration));
            for (var j = 0; j < _currentTaskIcons.Count; j++)
            {
                var socket = _currentTaskIcons[j];
                if (socket.Task is null)
                {
                    continue;
                }

                // The slot the socket occupies as step t begins: socket 2 is at 2 in step 1 and at
                // 1 in step 2. Slot 0 shrinks away, slots 1 and 2 move one to the left, and 3 is
                // the hidden socket that now enters. Those further right wait for a later step.
                var e = j - (t - 1);
                var rect = socket.RectTransform;
                if (e == 0)
                {
                    sequence.Insert(start, rect.DOScale(0f, RectMoveDuration).SetEase(Ease.Linear)
                        .OnComplete(() => socket.gameObject.SetActive(false)));
                }
                else if (e == MaximumSocketsCount)
                {
                    // The entering socket is placed and scaled to zero only when its step begins,
                    // as the growth to full size has to start from there. Its position is that of
                    // slot 2, the last visible one.
                    sequence.InsertCallback(start, () =>
                    {
                        socket.gameObject.SetActive(true);
                        rect.localScale = Vector3.Zero;
                        rect.anchoredPosition = new Vector2(_widthDelta * MaximumSocketsCount - _socketWidthHalved, 0f);
                    });
                    sequence.Insert(start, rect.DOScale(1f, RectMoveDuration).SetEase(Ease.Linear));
                }
                else if (e is > 0 and < MaximumSocketsCount)
                {
                    // PlaceAtSlot puts slot s at width * (s + 1), so using e without the + 1 gives
                    // the position of slot e - 1.
                    var x = _widthDelta * e - _socketWidthHalved;
                    sequence.Insert(start, DOTween.To(() => rect.anchoredPosition.X, v => rect.anchoredPosition = new Vector2(v, 0f), x, RectMoveDuration).SetEase(Ease.Linear));
                }
            }
        }

        sequence.SetEase(Ease.Linear);
        sequence.OnComplete(() => FinishShift(firstUnclaimedId));
        _actionTween = sequence;
    }

    private void FinishShift(int firstUnclaimedId)
    {
        // The sockets are reloaded before the flag is cleared, so the next action finds list index
        // and slot equal again. The shrunken sockets return to full size here too.
        ResetSockets(firstUnclaimedId);
        _actionIsInProgress = false;
    }

    private Tween SliderTween(float value, float duration)
    {
        var slider = ProgressBar;
        if (slider is null)
        {
            // An empty interval of the same length keeps the timing of a slide and still
            // completes, so the queue is not left waiting when there is no slider.
            return DOTween.Sequence().AppendInterval(duration);
        }

        return DOTween.To(() => slider.value, v => slider.SetValueWithoutNotify(v), value, duration).SetEase(Ease.Linear);
    }

    /// <summary>The window a shift to <paramref name="firstUnclaimedTaskId"/> shows, and the last task it loads.</summary>
    private (int First, int Last, int Loaded) GetIds(int firstUnclaimedTaskId)
    {
        var n = _tasks.Count;
        // One claimed task is kept at the left. With ten tasks, id 4 gives the window 3 to 5 and
        // loads up to 8; id 9 would give 8 to 10, so the window is pulled back to 7 to 9.
        var first = Math.Max(firstUnclaimedTaskId - 1, 0);
        var last = first + MinimumSocketsCount - 1;
        var loaded = n - 1;
        if (last > n - 1)
        {
            first = Math.Max(n - MinimumSocketsCount, 0);
            last = n - 1;
        }
        else if (last + MaximumSocketsCount <= n - 1)
        {
            loaded = last + MaximumSocketsCount;
        }

        return (first, last, loaded);
    }

    private void ResetSockets(int firstUnclaimedTaskId)
    {
        if (IsDebug)
        {
            Log.Info("ResetSockets");
        }

        var (first, last, loaded) = GetIds(firstUnclaimedTaskId);
        LoadSockets(first, loaded, last, firstUnclaimedTaskId);
    }

    private void ResetView()
    {
        if (IsDestroyed || _tasks.Count == 0)
        {
            return;
        }

        // With five tasks and two claimed, k is 2 and the first line holding it is 0 to 2, so
        // tasks 0 to 4 are loaded and the slider stands at 2 plus the progress. With all claimed,
        // k is 5, the last line is shown and the slider is full.
        var k = FirstUnclaimedId();
        var (b, c) = CurrentLine(k);
        var d = Math.Min(c + MaximumSocketsCount, _tasks.Count - 1);
        LoadSockets(b, d, c, k);
        var f = k >= b && k <= d ? k - b : MaximumSliderValue;
        SetSliderWithoutNotify(Math.Min(f + ProgressOf(k), MaximumSliderValue));
    }

    /// <summary>Socket j shows task <paramref name="from"/> + j up to <paramref name="to"/>; those after <paramref name="lastShown"/> wait hidden.</summary>
    private void LoadSockets(int from, int to, int lastShown, int firstUnclaimed)
    {
        var j = 0;
        for (var id = from; id <= to && j < _currentTaskIcons.Count; id++, j++)
        {
            var socket = _currentTaskIcons[j];
            var task = _tasks[id];
            socket.SetTask(task);
            PlaceAtSlot(socket, j);
            socket.SetRewardSprite(_getRewardSprite?.Invoke(task));
            socket.SetClaimed(id < firstUnclaimed);
            socket.gameObject.SetActive(id <= lastShown);
            // Undoes the scaling of a slide, which leaves sockets at zero when they shrink out or
            // when it is cancelled midway.
            socket.RectTransform.localScale = Vector3.One;
        }

        for (; j < _currentTaskIcons.Count; j++)
        {
            // Sockets beyond the last task lose their task as well, and ShiftSockets skips them by
            // that null.
            _currentTaskIcons[j].gameObject.SetActive(false);
            _currentTaskIcons[j].SetTask(null);
        }
    }

    private void PlaceAtSlot(LocationTaskProgressBarTaskIcon socket, int slot) =>
        socket.RectTransform.anchoredPosition = new Vector2(_widthDelta * (slot + 1) - _socketWidthHalved, 0f);

    private void BuildLineWindows()
    {
        _linesWrapData.Clear();
        var n = _tasks.Count;
        var first = 0;
        // Fewer than three tasks give one short window, which already ends at the last task, so
        // the loop is not entered.
        var last = Math.Min(MinimumSocketsCount, n) - 1;
        _linesWrapData.Add((first, last));
        while (last < n - 1)
        {
            first += MaximumClaimedDisplayedCount;
            last = first + MinimumSocketsCount - 1;
            if (last > n - 1)
            {
                // The last window is moved back to end at the final task and may overlap the one
                // before: six tasks with a step of 2 give 0 to 2, 2 to 4 and 3 to 5.
                first = n - MinimumSocketsCount;
                last = n - 1;
            }

            _linesWrapData.Add((first, last));
        }
    }

    private int FirstUnclaimedId()
    {
        for (var i = 0; i < _tasks.Count; i++)
        {
            if (_tasks[i].State != LocationTaskState.Claimed)
            {
                return i;
            }
        }

        // One past the last id means that all tasks are claimed; callers must check it before
        // using it as an index.
        return _tasks.Count;
    }

    private (int First, int Last) CurrentLine(int firstUnclaimed)
    {
        if (_linesWrapData.Count == 0)
        {
            return (0, Math.Min(MinimumSocketsCount, _tasks.Count) - 1);
        }

        // Windows overlap, and the first match wins: id 2 belongs to 0 to 2 even if 1 to 3 also
        // holds it.
        foreach (var line in _linesWrapData)
        {
            if (firstUnclaimed >= line.First && firstUnclaimed <= line.Last)
            {
                return line;
            }
        }

        return _linesWrapData[^1];
    }

    private float ProgressOf(int id)
    {
        if (id < 0 || id >= _tasks.Count)
        {
            return 0f;
        }

        var task = _tasks[id];
        if (task.TaskTarget <= 0)
        {
            // Without a positive target there is no ratio, so the task counts as wholly done or
            // not begun.
            return task.IsTargetReached() ? 1f : 0f;
        }

        var progress = task.Progress / task.TaskTarget;
        // Clamped to 0 to 1 so that progress beyond the target, such as 12 of 10, does not push
        // the slider past the task's own socket.
        return double.IsFinite(progress) ? (float)Math.Clamp(progress, 0, 1) : 0f;
    }

    private void SetSliderWithoutNotify(float value) => ProgressBar?.SetValueWithoutNotify(value);
}
