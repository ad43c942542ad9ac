/*
 * Checks how CoroutinesCaller runs repeating, conditional and delayed actions against a clock that
 * the tests set by hand. The caller reads the time through a delegate over _now, so a test moves
 * time by changing that field and then walks the list with Call. Disposed coroutines stay counted
 * until CleanDisposed, so Frame works in the order clock, walk, clean-up. Where an action appends
 * a text made from _now to _calls, it shows in which frame the run happened.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.Tests.Composition;

public sealed class UpdateCoroutineTests
{
    private readonly CoroutinesCaller _caller;
    private readonly List<string> _calls = new();
    private float _now;

    public UpdateCoroutineTests() => _caller = new CoroutinesCaller(() => _now);

    [Fact]
    public void Every_runs_on_the_grid_and_catches_up_after_a_freeze()
    {
        _now = 10f;
        _caller.Every(1f, () => _calls.Add($"{_now}"));

        // Boundaries lie at 11, 12, 13 and so on, counted from the registration at 10. The frame
        // at 11.5 crosses none, and the last one, at 15.7, crosses 13, 14 and 15, so the action
        // runs three times with the same clock reading.
        foreach (var t in new[] { 10.5f, 11f, 11.5f, 12f, 12.2f, 12.2f + 3.5f })
        {
            Frame(t);
        }

        Assert.Equal(["11", "12", "15.7", "15.7", "15.7"], _calls);
    }

    [Fact]
    public void Resume_catches_up_every_boundary_passed_while_paused()
    {
        _now = 0f;
        var every5 = _caller.Every(5f, () => _calls.Add($"{_now}"));
        for (var t = 1; t <= 7; t++)
        {
            Frame(t);
        }

        Assert.True(every5.Pause());
        for (var t = 8; t < 30; t++)
        {
            Frame(t);
        }

        Assert.Equal(["5"], _calls);
        Assert.True(every5.Resume());
        // The pause leaves the next due time at 10. At 30 the boundaries 10, 15, 20, 25 and 30
        // have all passed, which gives five runs in one frame; 34 then adds none and 35 adds the
        // seventh.
        Frame(30f);
        Assert.Equal(["5", "30", "30", "30", "30", "30"], _calls);

        Frame(34f);
        Frame(35f);
        Assert.Equal(7, _calls.Count);
        Assert.Equal(CoroutineState.Active, every5.State);
    }

    [Theory]
    [InlineData(true, new[] { 2 })]
    [InlineData(false, new[] { 2, 3, 5 })]
    public void On_runs_in_the_frames_where_its_condition_holds(bool once, int[] expectedFrames)
    {
        var holdsIn = new HashSet<int> { 2, 3, 5 };
        var frame = 0;
        var ran = new List<int>();
        var handle = _caller.On(() => holdsIn.Contains(frame), () => ran.Add(frame), once);

        for (frame = 1; frame <= 6; frame++)
        {
            Frame(frame);
        }

        Assert.Equal(expectedFrames, ran);
        Assert.Equal(once ? CoroutineState.Disposed : CoroutineState.Active, handle.State);
        Assert.Equal(once ? 0 : 1, _caller.Count);
    }

    [Fact]
    public void OnceAfter_runs_in_the_first_frame_at_its_time_then_leaves_the_list()
    {
        _now = 0f;
        var handle = _caller.OnceAfter(2f, () => _calls.Add($"{_now}"));

        Frame(1.9f);
        Assert.Empty(_calls);
        Frame(2f);
        Frame(10f);

        Assert.Equal(["2"], _calls);
        Assert.Equal(CoroutineState.Disposed, handle.State);
        Assert.Equal(0, _caller.Count);
    }

    [Fact]
    public void OnceAfter_zero_runs_at_the_next_walk()
    {
        _now = 4f;
        _caller.OnceAfter(0f, () => _calls.Add("ran"));
        // The due time is 4 + 0, equal to the clock, so a due time that is reached exactly counts
        // as passed.
        Frame(4f);
        Assert.Equal(["ran"], _calls);
    }

    [Theory]
    [InlineData("every")]
    [InlineData("on")]
    public void Disposing_from_its_own_action_stops_it_at_once_and_frees_its_slot_that_frame(string kind)
    {
        _now = 0f;
        HandleHolder holder = new();
        Action action = () =>
        {
            _calls.Add("ran");
            holder.Handle!.Dispose();
        };
        holder.Handle = kind == "every" ? _caller.Every(1f, action) : _caller.On(() => true, action);

        // At 3.5 three boundaries of the repeating case are due, yet only one run is expected,
        // because the disposal ends the catch-up. Call and CleanDisposed are made separately here
        // to show that the slot is still counted between them.
        _now = 3.5f;
        _caller.Call();
        Assert.Equal(["ran"], _calls);
        Assert.Equal(1, _caller.Count);
        _caller.CleanDisposed();
        Assert.Equal(0, _caller.Count);

        Frame(9f);
        Assert.Equal(["ran"], _calls);
    }

    [Fact]
    public void A_pause_set_inside_the_catch_up_stops_the_calls_and_moves_the_timer_past_now()
    {
        _now = 0f;
        HandleHolder holder = new();
        holder.Handle = _caller.Every(1f, () =>
        {
            _calls.Add($"{_now}");
            holder.Handle!.Pause();
        });

        // Boundaries 1 to 5 are due, but the action pauses itself on the first. The other four are
        // dropped, unlike those of a pause set between frames, so after Resume nothing runs at 5.5
        // and the next run comes at 6.
        Frame(5f);
        Assert.Equal(["5"], _calls);

        holder.Handle.Resume();
        Frame(5.5f);
        Assert.Equal(["5"], _calls);
        Frame(6f);
        Assert.Equal(["5", "6"], _calls);
    }

    [Fact]
    public void Coroutines_are_walked_in_registration_order_and_new_ones_wait_for_the_next_walk()
    {
        _now = 0f;
        _caller.On(() => true, () =>
        {
            _calls.Add("first");
            // Only the very first run registers the extra coroutine; without this check the second
            // frame would add another and leave three.
            if (_calls.Count == 1)
            {
                _caller.On(() => true, () => _calls.Add("added"), once: true);
            }
        });
        _caller.On(() => true, () => _calls.Add("second"));

        Frame(1f);
        Assert.Equal(["first", "second"], _calls);
        Assert.Equal(3, _caller.Count);

        Frame(2f);
        Assert.Equal(["first", "second", "first", "second", "added"], _calls);
        Assert.Equal(2, _caller.Count);
    }

    [Fact]
    public void An_exception_ends_the_walk_of_that_frame_only()
    {
        _now = 0f;
        var throwOnce = true;
        _caller.On(() => true, () =>
        {
            if (throwOnce)
            {
                throwOnce = false;
                throw new InvalidOperationException("boom");
            }

            _calls.Add("first");
        });
        _caller.On(() => true, () => _calls.Add("second"));

        _now = 1f;
        // The second action does not run in this walk, but both coroutines stay registered and run
        // in the next one.
        Assert.Throws<InvalidOperationException>(_caller.Call);
        Assert.Empty(_calls);

        Frame(2f);
        Assert.Equal(["first", "second"], _calls);
    }

    [Theory]
    [InlineData("every", 0f)]
    [InlineData("every", -1f)]
    [InlineData("every", float.NaN)]
    [InlineData("every", float.PositiveInfinity)]
    [InlineData("onceAfter", -0.5f)]
    [InlineData("onceAfter", float.NaN)]
    public void Intervals_that_could_never_run_or_never_end_are_refused(string kind, float seconds)
    {
        // Zero is refused for Every only; OnceAfter accepts it. The count shows that a refused
        // call registers nothing.
        Assert.Throws<ArgumentOutOfRangeException>(() => kind == "every"
            ? _caller.Every(seconds, () => { })
            : _caller.OnceAfter(seconds, () => { }));
        Assert.Equal(0, _caller.Count);
    }

    [Theory]
    [InlineData("pause", "Cannot pause coroutine when it is disposed")]
    [InlineData("resume", "Cannot resume coroutine when it is disposed")]
    public void Pause_and_resume_of_a_disposed_coroutine_fail_with_a_logged_error(string operation, string message)
    {
        // The host must exist before the failing call, as the error is read from its log. The
        // caller gets false instead of an exception, whose type name appears only in the logged
        // text.
        using var host = new HeadlessHost();
        var handle = _caller.Every(1f, () => { });
        handle.Dispose();

        var result = operation == "pause" ? handle.Pause() : handle.Resume();

        Assert.False(result);
        Assert.Equal(CoroutineState.Disposed, handle.State);
        var entry = Assert.Single(host.Logs.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(nameof(InvalidOperationException), entry.Message);
        Assert.Contains(message, entry.Message);
    }

    [Fact]
    public void Pause_and_resume_switch_an_active_coroutine()
    {
        var handle = _caller.On(() => true, () => _calls.Add("ran"));
        Assert.True(handle.Pause());
        Assert.Equal(CoroutineState.Paused, handle.State);
        Frame(1f);
        Assert.Empty(_calls);
        Assert.True(handle.Resume());
        Frame(2f);
        Assert.Equal(["ran"], _calls);
    }

    private void Frame(float time)
    {
        _now = time;
        _caller.Call();
        _caller.CleanDisposed();
    }

    /// <summary>
    /// Lets an action reach its own handle, which Every and On return only after the action has
    /// been passed in.
    /// </summary>
    private sealed class HandleHolder
    {
        public Controllers.Interfaces.IUpdateCoroutine? Handle { get; set; }
    }
}
