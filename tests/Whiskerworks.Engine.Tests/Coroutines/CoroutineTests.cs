/*
 * Checks when the engine's coroutines start, resume and end, by stepping a headless host by hand.
 * The routines append to a shared journal, often with the frame number, so that one comparison
 * covers both order and timing. A routine runs to its first yield inside StartCoroutine and moves
 * on from there as the host steps, so entries made before the first step carry frame 0. xUnit
 * builds a new instance of the class for each test, which gives it a fresh host and an empty
 * journal.
 */
using System.Collections;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Coroutines;

public sealed class CoroutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private sealed class Runner : SceneBehaviour
    {
    }

    /// <summary>Starts its routine from its first Update.</summary>
    private sealed class UpdateStarter : SceneBehaviour
    {
        public Func<IEnumerator>? Routine { get; set; }

        protected internal override void Update()
        {
            if (Routine is { } routine)
            {
                // Cleared before the start, so that later updates find null and the routine starts
                // once. Left in place, it would start another routine in every frame.
                Routine = null;
                StartCoroutine(routine());
            }
        }
    }

    private Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// Reads the frame count at the moment of the call, so the stamp names the frame in which a
    /// routine reached that line.
    /// </summary>
    private string Stamp(string what) => $"{what}@{_host.Context.FrameClock.frameCount}";

    [Fact]
    public void Null_resumes_next_frame_and_the_routine_runs_at_once_to_its_first_yield()
    {
        IEnumerator Routine()
        {
            _journal.Add(Stamp("a"));
            yield return null;
            _journal.Add(Stamp("b"));
            yield return null;
            _journal.Add(Stamp("c"));
        }

        NewRunner().StartCoroutine(Routine());
        Assert.Equal(["a@0"], _journal);

        // Frames 1 and 2 bring b and c; the third shows that a finished routine adds nothing more.
        _host.AdvanceFrames(3);
        Assert.Equal(["a@0", "b@1", "c@2"], _journal);
    }

    [Fact]
    public void A_routine_started_in_Update_resumes_from_null_in_the_next_frame_not_the_same_one()
    {
        IEnumerator Routine()
        {
            _journal.Add(Stamp("a"));
            yield return null;
            _journal.Add(Stamp("b"));
        }

        new GameObject("starter").AddComponent<UpdateStarter>().Routine = Routine;
        // Frame 1 runs the first Update, which starts the routine and writes a@1. A b@1 here would
        // mean that the new routine was resumed in the frame that started it.
        _host.Step();
        Assert.Equal(["a@1"], _journal);

        _host.Step();
        Assert.Equal(["a@1", "b@2"], _journal);
    }

    [Fact]
    public void Scaled_wait_follows_the_time_scale_and_real_wait_does_not()
    {
        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            _journal.Add("scaled");
        }

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            _journal.Add("real");
        }

        _host.Context.FrameClock.timeScale = 0.5f;
        var runner = NewRunner();
        runner.StartCoroutine(Scaled());
        runner.StartCoroutine(Real());

        // At half speed 1.05 real seconds are 0.525 scaled ones: past the real wait, short of the
        // scaled one. The next second brings the scaled total to 1.025 and ends that wait too.
        _host.AdvanceSeconds(1.05f, 20);
        Assert.Equal(["real"], _journal);

        _host.AdvanceSeconds(1f, 20);
        Assert.Equal(["real", "scaled"], _journal);
    }

    [Fact]
    public void A_single_long_frame_ends_a_wait_of_shorter_length()
    {
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(3f);
            _journal.Add(Stamp("done"));
        }

        NewRunner().StartCoroutine(Routine());
        // One frame of 3.5 seconds covers the whole wait of 3, so the routine goes on in frame 1
        // and needs no further frame.
        _host.Step(3.5f);

        Assert.Equal(["done@1"], _journal);
    }

    [Fact]
    public void Until_while_and_nested_routines()
    {
        var gate = false;

        IEnumerator Inner()
        {
            _journal.Add("inner-start");
            yield return new WaitWhile(() => !gate);
            _journal.Add("inner-end");
        }

        IEnumerator Outer()
        {
            // Yielding a bare enumerator runs it as a nested routine. Its first part runs at once,
            // still within StartCoroutine, which is why inner-start is in the journal before any
            // step.
            yield return Inner();
            _journal.Add("after-inner");
            yield return new WaitUntil(() => _host.Context.FrameClock.frameCount >= 5);
            _journal.Add(Stamp("until"));
        }

        NewRunner().StartCoroutine(Outer());
        Assert.Equal(["inner-start"], _journal);
        _host.AdvanceFrames(2);
        Assert.Equal(["inner-start"], _journal);

        gate = true;
        // These are frames 3 to 6. The open gate releases Inner, WaitUntil then holds Outer until
        // the count reads 5, and frame 6 adds nothing.
        _host.AdvanceFrames(4);
        Assert.Equal(["inner-start", "inner-end", "after-inner", "until@5"], _journal);
    }

    [Fact]
    public void Waiting_on_another_coroutine_resumes_after_it_finishes()
    {
        var runner = NewRunner();

        IEnumerator Worker()
        {
            yield return new WaitForSeconds(0.5f);
            _journal.Add("worker");
        }

        IEnumerator Waiter(Coroutine other)
        {
            yield return other;
            _journal.Add("waiter");
        }

        var worker = runner.StartCoroutine(Worker());
        // The waiter yields the handle that StartCoroutine returned for the worker, so it depends
        // on the worker's end and not on a time of its own.
        runner.StartCoroutine(Waiter(worker));
        _host.AdvanceSeconds(1f);

        Assert.Equal(["worker", "waiter"], _journal);
        Assert.True(worker.IsDone);
    }

    [Fact]
    public void Stopping_one_or_all_and_destroying_the_owner_end_routines()
    {
        IEnumerator Forever(string name)
        {
            while (true)
            {
                _journal.Add(name);
                yield return null;
            }
        }

        var runner = NewRunner();
        var a = runner.StartCoroutine(Forever("a"));
        runner.StartCoroutine(Forever("b"));
        // Both routines wrote their names when they were started; clearing leaves just what the
        // steps add.
        _journal.Clear();

        runner.StopCoroutine(a);
        _host.Step();
        Assert.Equal(["b"], _journal);

        runner.StopAllCoroutines();
        _host.Step();
        Assert.Equal(["b"], _journal);

        var other = NewRunner();
        other.StartCoroutine(Forever("c"));
        // Destroy does not end the routine on the spot: c is written at the start and once more in
        // the next frame, and the two frames after that add nothing.
        GameObject.Destroy(other.gameObject);
        _host.AdvanceFrames(3);
        Assert.Equal(["b", "c", "c"], _journal);
        Assert.Equal(0, _host.Context.RunningCoroutineCount);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines()
    {
        IEnumerator Tick()
        {
            while (true)
            {
                _journal.Add("tick");
                yield return null;
            }
        }

        var runner = NewRunner();
        runner.StartCoroutine(Tick());
        // The single tick in the journal comes from the start. Unlike Destroy above, deactivating
        // lets no further pass through the loop happen.
        runner.gameObject.SetActive(false);
        _host.AdvanceFrames(2);

        Assert.Equal(["tick"], _journal);
    }

    [Fact]
    public void Await_next_frame_continues_inside_the_frame_loop()
    {
        async Task Routine()
        {
            _journal.Add(Stamp("before"));
            await Frames.NextFrame();
            _journal.Add(Stamp("after1"));
            await Frames.NextFrame();
            _journal.Add(Stamp("after2"));
        }

        var runner = NewRunner();
        Task? task = null;
        runner.StartCoroutine(StartAsync());

        IEnumerator StartAsync()
        {
            // This yield moves the call of Routine into frame 1. Without it Routine would begin
            // before the first step and stamp before@0.
            yield return null;
            task = Routine();
        }

        _host.AdvanceFrames(4);

        Assert.Equal(["before@1", "after1@2", "after2@3"], _journal);
        Assert.True(task!.IsCompletedSuccessfully);
    }
}
