/*
 * Checks the task bar by building one under a test UI host, claiming tasks from its list and
 * reading back which sockets show and where the slider stands. A test makes tasks, hands that list
 * to Bar, changes the same task objects directly and then notifies the bar through OnTasksUpdated
 * or OnCurrentTaskProgressChanged. Slides run on the host's clock, so a test advances three frames
 * to look at the middle of a slide and a second or more to see its end.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.LocationTasks;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Tests;
using LocationTask = Whiskerworks.Game.Controllers.LocationTasks.LocationTask;

namespace Whiskerworks.Game.Tests.UserInterface;

[Collection(ProcessStateCollection.Name)]
public sealed class LocationTaskBarTests : IDisposable
{
    private const float RowWidth = 800f;
    private const float SocketWidth = 80f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host and its clock start
    /// afresh and Dispose runs after each one.
    /// </summary>
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Numbers start at 1 while list indexes start at 0, so tasks[3] shows as "4". The target of 10
    /// makes a progress of 5 exactly half a task, which the slider checks rely on.
    /// </summary>
    private static List<LocationTask> Tasks(int count) =>
        Enumerable.Range(0, count).Select(i => new LocationTask(i + 1, false, "any", "sell", 10, RewardType.SoftCurrency, 1)).ToList();

    private LocationTasksProgressBar Bar(List<LocationTask> tasks)
    {
        LocationTasksProgressBar bar;
        // The objects are created and wired inside one construction scope, and Initialize is
        // called only after that scope has closed, when the bar has its sliders, roots and socket
        // template.
        using (_ui.Host.Context.BeginConstruction())
        {
            var root = UiObject.Create("Task bar", _ui.Root);
            root.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RowWidth, 100f));
            var slider = UiObject.Create("Slider", root).gameObject.AddComponent<Slider>();
            var prestige = UiObject.Create("Prestige", root).gameObject.AddComponent<Slider>();
            var icons = UiObject.Create("Icons", root);
            icons.Stretch();
            bar = root.gameObject.AddComponent<LocationTasksProgressBar>();
            bar.ProgressBar = slider;
            bar.PrestigeProgressBar = prestige;
            bar.TaskIconsRoot = icons;
            // Shown and pooled sockets share one root here, so the parent does not tell them
            // apart. That is why the tests filter on activeSelf.
            bar.TaskIconsPoolRoot = icons;
            bar.SocketTemplate = new Prefab("Test/Socket", Socket);
        }

        bar.Initialize(tasks);
        return bar;
    }

    private static GameObject Socket()
    {
        var rt = UiObject.Create("Socket");
        // The socket is placed by its left edge, at mid-height of the row, so its X position is 40
        // less than the X of its centre.
        rt.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(SocketWidth, SocketWidth));
        var icon = rt.gameObject.AddComponent<LocationTaskProgressBarTaskIcon>();
        icon.RewardIcon = UiObject.Create<Image>("Reward", rt);
        icon.ClaimedIcon = UiObject.Create("Claimed", rt).gameObject;
        return rt.gameObject;
    }

    /// <summary>
    /// Puts the socket's centre on a quarter line of the row, then steps back half a socket to its
    /// left edge. Slot 0 gives 200 - 40 = 160, slot 1 gives 360 and slot 2 gives 560.
    /// </summary>
    private static float SlotX(int slot) => RowWidth / 4f * (slot + 1) - SocketWidth / 2f;

    private static void Claim(LocationTask task)
    {
        task.SetState(LocationTaskState.Claimed);
        task.Progress = task.TaskTarget;
    }

    /// <summary>The task numbers of the sockets that show, in slot order, with a star for the claimed ones.</summary>
    private static string Shown(LocationTasksProgressBar bar) => string.Join(" ", bar.Sockets
        .Where(s => s.gameObject.activeSelf)
        .OrderBy(s => s.RectTransform.anchoredPosition.X)
        .Select(s => s.Task!.Number + (s.IsShownClaimed ? "*" : "")));

    [Fact]
    public void A_new_bar_shows_the_first_three_tasks_at_one_two_and_three_quarters_and_fills_towards_the_first()
    {
        var tasks = Tasks(6);
        tasks[0].Progress = 5;

        var bar = Bar(tasks);

        Assert.Equal("1 2 3", Shown(bar));
        // Take(3) also fixes the order: the first three entries of Sockets are the shown ones,
        // from left to right.
        Assert.Equal([SlotX(0), SlotX(1), SlotX(2)], bar.Sockets.Take(3).Select(s => s.RectTransform.anchoredPosition.X));
        // The slider runs from 0 to 4, one unit per quarter of the row. A first task at 5 of 10
        // therefore gives 0.5, and a finished one gives 1, just under the first socket.
        Assert.Equal(0.5f, bar.ProgressBar!.value, 3);
        Assert.Equal(4f, bar.ProgressBar.maxValue);

        tasks[0].Progress = 10;
        bar.OnCurrentTaskProgressChanged();
        Assert.Equal(1f, bar.ProgressBar.value, 3);
    }

    [Fact]
    public void Claiming_the_task_in_the_first_socket_marks_it_without_sliding()
    {
        var tasks = Tasks(6);
        var bar = Bar(tasks);

        // The row holds still here because a claimed task may stay in the leftmost slot. Only a
        // claim further right has to be moved there.
        Claim(tasks[0]);
        bar.OnTasksUpdated();
        _ui.Host.AdvanceSeconds(1f);

        Assert.Equal("1* 2 3", Shown(bar));
        Assert.False(bar.IsQueueRunning);
    }

    [Fact]
    public void Claiming_the_task_in_the_second_socket_slides_the_row_one_slot_and_grows_a_new_socket_at_the_right()
    {
        var tasks = Tasks(6);
        var bar = Bar(tasks);
        Claim(tasks[0]);
        bar.OnTasksUpdated();
        // Lets the first claim play out, so that what follows is the slide of the second claim
        // alone.
        _ui.Host.AdvanceSeconds(0.5f);
        Claim(tasks[1]);
        tasks[2].Progress = 5;
        bar.OnTasksUpdated();

        // Three frames are enough to start the slide but not to finish it, so the incoming socket
        // for task 4 is already active and still below full size.
        _ui.Host.AdvanceFrames(3);
        Assert.True(bar.ActionIsInProgress);
        var growing = bar.Sockets.Single(s => s.Task == tasks[3]);
        Assert.True(growing.gameObject.activeSelf);
        Assert.True(growing.RectTransform.localScale.X < 1f);

        _ui.Host.AdvanceSeconds(1f);

        Assert.False(bar.ActionIsInProgress);
        Assert.False(bar.IsQueueRunning);
        Assert.Equal("2* 3 4", Shown(bar));
        // The slide ends with the line at the claimed task 2, now in slot 0. The half-done task 3
        // counts only after the next progress call: 1 + 5 / 10 = 1.5.
        Assert.Equal(1f, bar.ProgressBar!.value, 3);
        Assert.All(bar.Sockets.Where(s => s.gameObject.activeSelf), s => Assert.Equal(Vector3.One, s.RectTransform.localScale));

        bar.OnCurrentTaskProgressChanged();
        Assert.Equal(1.5f, bar.ProgressBar.value, 3);
    }

    [Fact]
    public void Two_claims_in_quick_succession_are_shown_one_after_the_other()
    {
        var tasks = Tasks(8);
        var bar = Bar(tasks);
        Claim(tasks[0]);
        bar.OnTasksUpdated();
        _ui.Host.AdvanceSeconds(0.5f);

        Claim(tasks[1]);
        bar.OnTasksUpdated();
        Claim(tasks[2]);
        bar.OnTasksUpdated();
        _ui.Host.AdvanceFrames(3);
        // The first slide has left the queue and is running, so only the second is counted as
        // waiting.
        Assert.Equal(1, bar.QueuedActionCount);

        _ui.Host.AdvanceSeconds(2f);

        Assert.Equal(0, bar.QueuedActionCount);
        Assert.Equal("3* 4 5", Shown(bar));
    }

    [Fact]
    public void Claiming_the_last_task_marks_it_without_sliding()
    {
        var tasks = Tasks(3);
        var bar = Bar(tasks);
        // Both claims reach the bar in a single update. With three tasks there is no fourth to
        // bring in, so the row has nowhere to slide.
        foreach (var task in tasks.Take(2))
        {
            Claim(task);
        }

        bar.OnTasksUpdated();
        _ui.Host.AdvanceSeconds(0.5f);
        Claim(tasks[2]);
        bar.OnTasksUpdated();
        _ui.Host.AdvanceSeconds(1f);

        Assert.Equal("1* 2* 3*", Shown(bar));
    }

    [Theory]
    [InlineData(1, "1*")]
    [InlineData(2, "1* 2*")]
    public void A_list_of_one_or_two_tasks_shows_that_many_sockets_and_never_slides(int count, string shown)
    {
        var tasks = Tasks(count);
        var bar = Bar(tasks);
        Assert.Equal(count, bar.Sockets.Count(s => s.gameObject.activeSelf));

        foreach (var task in tasks)
        {
            Claim(task);
            bar.OnTasksUpdated();
            _ui.Host.AdvanceSeconds(0.5f);
        }

        Assert.Equal(shown, Shown(bar));
        // The range keeps as many expected positions as there are tasks: a count of 1 compares
        // only 160, a count of 2 compares 160 and 360.
        Assert.Equal(new[] { SlotX(0), SlotX(1) }[..count], bar.Sockets.Where(s => s.gameObject.activeSelf).Select(s => s.RectTransform.anchoredPosition.X));
    }

    [Fact]
    public void Updates_while_the_bar_is_hidden_are_applied_at_once()
    {
        var tasks = Tasks(6);
        var bar = Bar(tasks);
        bar.gameObject.SetActive(false);

        Claim(tasks[0]);
        Claim(tasks[1]);
        Claim(tasks[2]);
        bar.OnTasksUpdated();

        Assert.Equal(0, bar.QueuedActionCount);
        Assert.False(bar.IsQueueRunning);
        // Applied without animation, the first unclaimed task, 4, lands in the right slot with the
        // two latest claimed ones before it. The same three claims played as slides would leave
        // task 3 on the left.
        Assert.Equal("2* 3* 4", Shown(bar));
    }

    [Fact]
    public void Hiding_the_bar_mid_slide_cancels_the_queue_and_snaps_to_the_tasks()
    {
        var tasks = Tasks(6);
        var bar = Bar(tasks);
        Claim(tasks[0]);
        Claim(tasks[1]);
        bar.OnTasksUpdated();
        _ui.Host.AdvanceFrames(3);
        Assert.True(bar.ActionIsInProgress);

        // Deactivating the object is the only trigger here. The result is the layout worked out
        // afresh from the tasks, "1* 2* 3", and not the end of the slide, which would read "2* 3
        // 4".
        bar.gameObject.SetActive(false);

        Assert.False(bar.ActionIsInProgress);
        Assert.False(bar.IsQueueRunning);
        Assert.Equal(0, bar.QueuedActionCount);
        Assert.Equal("1* 2* 3", Shown(bar));
    }

    [Fact]
    public void The_prestige_line_takes_the_place_of_the_task_slider()
    {
        var bar = Bar(Tasks(3));

        // The switch only exchanges which slider object is active. The value is set by its own
        // call, on the prestige slider.
        bar.SetPrestigeLineActive(true);
        bar.UpdatePrestigeLineProgress(0.4f);

        Assert.False(bar.ProgressBar!.gameObject.activeSelf);
        Assert.True(bar.PrestigeProgressBar!.gameObject.activeSelf);
        Assert.Equal(0.4f, bar.PrestigeProgressBar.value, 3);
    }
}
