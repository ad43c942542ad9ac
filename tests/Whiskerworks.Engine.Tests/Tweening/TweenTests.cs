/*
 * Drives tweens by hand on a HeadlessHost: a test creates them through DOTween, DOVirtual or the
 * extension methods, advances time with Frames, then checks the values and the callbacks noted in
 * _journal. Time moves just when Frames is called, so the expected numbers follow from the frame
 * count. The tests cover start values, delays, killing, sequences, time scale, loops and fades.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so host and journal start fresh and
    /// Dispose ends the host after it.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A frame lasts 0.1 seconds, so Frames(5) is half a second.
    /// </summary>
    private void Frames(int count) => _host.AdvanceFrames(count, 0.1f);

    [Fact]
    public void A_value_tween_runs_from_its_start_value_to_its_end_in_its_duration()
    {
        var value = 2f;
        DOTween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);

        Frames(5);
        // Half of the way from 2 to 10 is 2 + 8 × 0.5 = 6.
        Assert.Equal(6f, value, 3);
        Frames(5);
        Assert.Equal(10f, value);
        // A finished tween must also leave the active list, not just stop changing its value.
        Assert.Equal(0, _host.Context.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_it_starts()
    {
        var value = 0f;
        var tween = DOTween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => _journal.Add($"start at {value}"));
        // Changed after the tween is created but before its delay has passed, so a start value
        // taken too early would show as 0 in the journal.
        value = 0.5f;

        Frames(4);
        Assert.Empty(_journal);
        Frames(6);

        Assert.Equal(["start at 0.5"], _journal);
        // Of the 1.0 seconds gone by, 0.5 were delay, so half of the way from 0.5 to 1 is done:
        // 0.75.
        Assert.Equal(0.75f, value, 3);
        Assert.True(tween.isActive);
    }

    [Fact]
    public void Transform_tweens_move_and_scale_and_can_be_killed_by_target()
    {
        var box = new GameObject("box").transform;
        box.DOMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        box.DOScale(2f, 1f).SetEase(Ease.Linear);

        Frames(5);
        Assert.Equal(2f, box.position.X, 3);
        Assert.Equal(1.5f, box.localScale.Y, 3);

        // DOKill returns the number of tweens it stopped, here the move and the scale on the same
        // target.
        Assert.Equal(2, box.DOKill());
        Frames(5);
        Assert.Equal(2f, box.position.X, 3);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_calls_completion_once()
    {
        var value = 0f;
        var tween = DOTween.To(() => value, v => value = v, 5f, 2f)
            .OnComplete(() => _journal.Add("complete"))
            .OnKill(() => _journal.Add("kill"));
        Frames(3);

        tween.Kill(complete: true);
        // The second call must do nothing; otherwise the journal would hold its entries twice.
        tween.Kill(complete: true);
        Frames(3);

        Assert.Equal(5f, value);
        Assert.Equal(["complete", "kill"], _journal);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void Kill_without_completion_leaves_the_value_where_it_is()
    {
        var value = 0f;
        var tween = DOTween.To(() => value, v => value = v, 5f, 2f).SetEase(Ease.Linear).OnComplete(() => _journal.Add("complete"));
        Frames(4);

        tween.Kill();
        // Three seconds exceed the tween's whole duration, so one that was still running would
        // reach 5 and log its completion. The value stays at 5 × 0.4 / 2 = 1.
        Frames(30);

        Assert.Equal(1f, value, 3);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_sequence_plays_appended_joined_and_inserted_parts_in_timeline_order()
    {
        var a = 0f;
        var b = 0f;
        var c = 0f;
        // The timeline: a runs from 0 to 0.5, b joins it at 0 and ends at 1, the first callback
        // sits at 1, the interval ends at 1.5 with the second callback, and c is inserted from 0.2
        // to 0.3.
        var sequence = DOTween.Sequence();
        sequence.OnStart(() => _journal.Add("sequence start"));
        sequence.Append(DOTween.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => _journal.Add("a done")));
        sequence.Join(DOTween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => _journal.Add("b done")));
        sequence.AppendCallback(() => _journal.Add("after b"));
        sequence.AppendInterval(0.5f);
        sequence.AppendCallback(() => _journal.Add("after interval"));
        sequence.Insert(0.2f, DOTween.To(() => c, v => c = v, 1f, 0.1f).OnStart(() => _journal.Add("c start")));
        sequence.OnComplete(() => _journal.Add("sequence done"));

        // The longer joined part sets where the next one is appended: 1 second for b plus the 0.5
        // interval.
        Assert.Equal(1.5f, sequence.duration, 4);
        Frames(3);
        Assert.Equal(0.6f, a, 3);
        Assert.Equal(0.3f, b, 3);
        Assert.Equal(1f, c);

        // Sixteen frames in all reach 1.6 seconds, just past the end. In the journal c comes
        // before a's completion although it was added last, and b's completion precedes the
        // callback that shares its time.
        Frames(13);
        Assert.Equal(["sequence start", "c start", "a done", "b done", "after b", "after interval", "sequence done"], _journal);
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void A_tween_in_a_sequence_starts_from_where_the_one_before_left_it()
    {
        var box = new GameObject("box").transform;
        var sequence = DOTween.Sequence();
        sequence.Append(box.DOMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear));
        // The box still stands at the origin when this part is created, so its start must be taken
        // when its turn comes. At 0.8 seconds it is 0.3 / 0.5 through, giving y = 1.2 with x still
        // 1.
        sequence.Append(box.DOMove(new Vector3(1, 2, 0), 0.5f).SetEase(Ease.Linear));

        Frames(8);

        Assert.Equal(new Vector3(1f, 1.2f, 0f), box.position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_on_unscaled_time()
    {
        // With the scale at 0, scaled time stands still, so the call can come due on unscaled time
        // alone: not yet at 0.4 seconds, but by 0.6.
        _host.Context.FrameClock.timeScale = 0f;
        DOVirtual.DelayedCall(0.5f, () => _journal.Add("called"));

        Frames(4);
        Assert.Empty(_journal);
        Frames(2);
        Assert.Equal(["called"], _journal);
        Frames(10);
        Assert.Single(_journal);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Scaled_tweens_wait_while_time_stands_still_unscaled_ones_do_not(bool unscaled, float expected)
    {
        var value = 0f;
        _host.Context.FrameClock.timeScale = 0f;
        DOTween.To(() => value, v => value = v, 1f, 0.5f).SetUpdate(unscaled);

        // 0.6 seconds outlast the 0.5 second tween, so the unscaled one has finished while the
        // scaled one has not moved.
        Frames(6);

        Assert.Equal(expected, value);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back()
    {
        var value = 0f;
        DOTween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        // A loop lasts 0.5 seconds. At 0.3 the value is 0.6 on the way up; at 0.7 it is 0.2
        // seconds into the way back, 1 - 0.4 = 0.6 again; at 1.0 it is back at 0.
        Frames(3);
        Assert.Equal(0.6f, value, 3);
        Frames(4);
        Assert.Equal(0.6f, value, 3);
        Frames(3);
        Assert.Equal(0f, value, 3);
    }

    [Fact]
    public void An_endless_pulse_keeps_running_until_killed()
    {
        var button = new GameObject("button").transform;
        var pulse = button.DOScale(1.1f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // Ten seconds make twenty passes of the pulse, which a loop count of -1 must not bring to
        // an end.
        Frames(100);
        Assert.True(pulse.isActive);
        Assert.InRange(button.localScale.X, 1f, 1.1f);

        pulse.Kill();
        Assert.False(DOTween.IsTweening(button));
    }

    [Fact]
    public void Fades_change_only_the_opacity_of_screen_elements()
    {
        var image = new GameObject("panel").AddComponent<UI.Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = new Fader();
        image.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        group.DOFade(0.5f, 0.5f).SetEase(Ease.Linear);

        Frames(5);

        // Red, green and blue must come through unchanged while alpha goes from 1 to 0.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.color);
        Assert.Equal(0.5f, group.alpha, 4);
    }

    /// <summary>
    /// A bare IFadeTarget, showing that DOFade needs no game object behind it. It starts fully
    /// opaque, so a fade to 0.5 is a visible change.
    /// </summary>
    private sealed class Fader : IFadeTarget
    {
        public float alpha { get; set; } = 1f;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must therefore share a hash code, which
        /// a constant ensures.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
