/*
 * Checks how frame lengths passed to the host turn into scaled, unscaled and fixed-step time. The
 * tests set the static Time values after creating the host, and each starts from a fresh one.
 */
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Core;

public sealed class FrameClockTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class FixedCounter : SceneBehaviour
    {
        public int Steps;
        public float DeltaSeen;

        protected internal override void FixedUpdate()
        {
            Steps++;
            DeltaSeen = Time.deltaTime;
        }
    }

    [Fact]
    public void Scaled_unscaled_and_real_time_advance_as_the_frames_say()
    {
        // Scaled time is 0.5 + 1 × 0.5 = 1, while unscaled time is 0.5 + 1 = 1.5.
        _host.Step(0.5f);
        Time.timeScale = 0.5f;
        _host.Step(1f);

        Assert.Equal(2, Time.frameCount);
        Assert.Equal(1f, Time.time, 4);
        Assert.Equal(1.5f, Time.unscaledTime, 4);
        Assert.Equal(0.5f, Time.deltaTime, 4);
        Assert.Equal(1f, Time.unscaledDeltaTime, 4);
        Assert.Equal(1.5f, Time.realtimeSinceStartup, 4);
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulator_and_a_long_frame_runs_only_a_capped_number()
    {
        var counter = new GameObject().AddComponent<FixedCounter>();
        // Ten frames make 0.5 s, which is 25 steps of 0.02 s. Inside FixedUpdate, deltaTime reads
        // as the step and not as the frame's 0.05.
        _host.AdvanceFrames(10, 0.05f);
        Assert.Equal(25, counter.Steps);
        Assert.Equal(0.02f, counter.DeltaSeen, 5);

        counter.Steps = 0;
        // Uncapped, 10 s would need 500 steps.
        _host.Step(10f);
        Assert.InRange(counter.Steps, 16, 17);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_only()
    {
        Time.timeScale = 0;
        // The default frame length is a thirtieth of a second, so three frames make 0.1 s.
        _host.AdvanceFrames(3);

        Assert.Equal(0f, Time.time);
        Assert.Equal(0.1f, Time.unscaledTime, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1);
    }
}
