/*
 * Pins down which lifecycle calls the engine makes on behaviours, in what order and in which
 * frame. Recording behaviours made through Add write into one shared journal; a test steps the
 * host and compares the journal with the expected list. Clearing the journal part way drops the
 * calls made during setup. Expected lists are exact, so a change in phase order or in enabling
 * order shows up here.
 */
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private RecordingBehaviour Add(GameObject go, string label)
    {
        // Awake and OnEnable are held back until this scope ends, so they find Journal and Label
        // already set; without it they would be written to the behaviour's default list as "b".
        // The return leaves the scope first, so on an active object both calls are in the journal
        // when the caller gets the behaviour.
        using (_host.Context.BeginConstruction())
        {
            var b = go.AddComponent<RecordingBehaviour>();
            b.Journal = _journal;
            b.Label = label;
            return b;
        }
    }

    [Fact]
    public void Active_object_wakes_at_once_starts_before_first_update_and_then_runs_every_phase()
    {
        Add(new GameObject("a"), "a").RecordFixed = true;
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);

        _host.Context.FrameClock.fixedDeltaTime = 0.02f;
        // A frame of 0.025 s holds one whole step of 0.02 s, hence exactly one FixedUpdate entry,
        // which falls between Update and LateUpdate.
        _host.Step(0.025f);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.FixedUpdate", "a.LateUpdate"], _journal);
    }

    /// <summary>
    /// Overrides Update alone and writes to its own list, so its calls do not appear among those in
    /// the shared journal.
    /// </summary>
    private sealed class UpdatesOnly : SceneBehaviour
    {
        public List<string> Journal { get; } = new();

        protected internal override void Update() => Journal.Add("u.Update");
    }

    /// <summary>
    /// Holds the LateUpdate override that LateDerived inherits, to show that an override in a base
    /// class counts too.
    /// </summary>
    private class LateBase : SceneBehaviour
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void LateUpdate() => Journal.Add("l.LateUpdate");
    }

    private sealed class LateDerived : LateBase
    {
        public List<string> Hidden { get; } = new();

        // Hides the engine's call instead of overriding it: the engine never calls this.
        internal new void Update() => Hidden.Add("hidden");
    }

    [Fact]
    public void Each_phase_calls_only_the_behaviours_whose_type_has_that_call_in_the_order_they_were_enabled()
    {
        var a = Add(new GameObject("a"), "a");
        var u = new GameObject("u").AddComponent<UpdatesOnly>();
        var late = new GameObject("l").AddComponent<LateDerived>();
        var b = Add(new GameObject("b"), "b");
        late.Journal = _journal;
        // Gets every Start over with, so that the frame compared below holds only updates.
        _host.Step();
        _journal.Clear();

        // Switched off and on again, a behaviour comes last in every phase it takes part in.
        a.enabled = false;
        // Moves a from first to last. The order becomes u, late, b, a, and each phase then skips
        // the types that lack its call.
        a.enabled = true;
        // Drops the OnDisable and OnEnable entries that the switch itself wrote.
        _journal.Clear();
        u.Journal.Clear();
        _host.Step();

        Assert.Equal(["u.Update"], u.Journal);
        Assert.Equal(["b.Update", "a.Update", "l.LateUpdate", "b.LateUpdate", "a.LateUpdate"], _journal);
        Assert.Empty(late.Hidden);
        Assert.True(BehaviourPhase.Overridden(typeof(LateDerived), nameof(SceneBehaviour.LateUpdate)));
        // A method that hides Update with new is not an override and must not count as one.
        Assert.False(BehaviourPhase.Overridden(typeof(LateDerived), nameof(SceneBehaviour.Update)));
        Assert.False(BehaviourPhase.Overridden(typeof(UpdatesOnly), nameof(SceneBehaviour.FixedUpdate)));
    }

    [Fact]
    public void Behaviour_on_inactive_object_wakes_only_when_its_parent_activates()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var b = Add(child, "c");

        _host.Step();
        // Adding the behaviour under an inactive parent wakes nothing, even though the child's own
        // activeSelf is true.
        Assert.Empty(_journal);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        // Awake and OnEnable run inside SetActive, while Start waits for the next frame.
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], _journal);
        _host.Step();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], _journal);

        _journal.Clear();
        parent.SetActive(false);
        _host.Step();
        // Deactivating the parent disables the behaviour at once, and the frame after it adds no
        // update calls.
        Assert.Equal(["c.OnDisable"], _journal);
        Assert.False(b.isActiveAndEnabled);
    }

    [Fact]
    public void Disabling_and_enabling_a_behaviour_calls_OnDisable_and_OnEnable_but_Start_only_once()
    {
        var b = Add(new GameObject(), "b");
        _host.Step();
        _journal.Clear();

        // The frame that runs while the behaviour is disabled adds nothing to the journal.
        b.enabled = false;
        _host.Step();
        b.enabled = true;
        _host.Step();

        Assert.Equal(["b.OnDisable", "b.OnEnable", "b.Update", "b.LateUpdate"], _journal);
    }

    [Fact]
    public void Destroy_during_update_takes_effect_at_the_end_of_the_frame()
    {
        var victim = new GameObject("victim");
        var v = Add(victim, "v");
        var killer = Add(new GameObject("killer"), "k");
        // Destroy only marks the object here; OnDisable and OnDestroy come after the frame's last
        // LateUpdate.
        killer.OnUpdate = _ => GameObject.Destroy(victim);
        _host.Step();

        // The victim updated before the killer this frame; it is still there until the frame ends.
        Assert.Contains("v.Update", _journal);
        Assert.True(victim.IsDestroyed);
        Assert.True(v.IsDestroyed);
        var tail = _journal.SkipWhile(e => e != "k.Update").ToList();
        // The victim gets no LateUpdate, although its OnDestroy is still to come.
        Assert.Equal(["k.Update", "k.LateUpdate", "v.OnDisable", "v.OnDestroy"], tail);
        Assert.DoesNotContain(victim, _host.Context.Scenes.GetActiveScene().GetRootGameObjects());

        _journal.Clear();
        _host.Step();
        Assert.Equal(["k.Update", "k.LateUpdate"], _journal);
    }

    [Fact]
    public void Object_destroyed_during_update_gets_no_further_calls_that_frame()
    {
        var first = Add(new GameObject("first"), "first");
        var second = Add(new GameObject("second"), "second");
        // The second behaviour was enabled later, so its Update would have come after this one. It
        // must be skipped in the same frame, while OnDestroy still arrives.
        first.OnUpdate = _ => GameObject.Destroy(second.gameObject);
        _host.Step();

        Assert.DoesNotContain("second.Update", _journal);
        Assert.DoesNotContain("second.LateUpdate", _journal);
        Assert.Contains("second.OnDestroy", _journal);
    }

    [Fact]
    public void Behaviour_added_during_update_wakes_at_once_and_starts_next_frame()
    {
        RecordingBehaviour? added = null;
        var spawner = Add(new GameObject("spawner"), "s");
        spawner.OnUpdate = s =>
        {
            // Adds one object only, since this callback runs again in the second frame.
            if (added is null)
            {
                added = Add(new GameObject("late"), "n");
            }
        };

        _host.Step();
        // The new behaviour wakes inside the spawner's Update but gets no LateUpdate this frame,
        // because it has not started yet.
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update", "n.Awake", "n.OnEnable", "s.LateUpdate"], _journal);

        _journal.Clear();
        _host.Step();
        // Pending Start calls run before any Update, so n.Start comes ahead of s.Update although
        // the spawner is older.
        Assert.Equal(["n.Start", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate"], _journal);
    }

    [Fact]
    public void Construction_batch_defers_awake_until_the_object_is_put_together()
    {
        var seenDuringAwake = "";
        var go = new GameObject("built");
        using (_host.Context.BeginConstruction())
        {
            var b = go.AddComponent<RecordingBehaviour>();
            b.Journal = _journal;
            b.Label = "configured";
            // Read while the batch is still open, so it would show an Awake that came too early.
            seenDuringAwake = string.Join(",", _journal);
        }

        Assert.Equal("", seenDuringAwake);
        Assert.Equal(["configured.Awake", "configured.OnEnable"], _journal);
    }

    [Fact]
    public void Application_notifications_reach_every_enabled_behaviour_of_every_scene()
    {
        Add(new GameObject("one"), "one");
        var other = _host.Context.Scenes.CreateScene("Other");
        _host.Context.Scenes.SetActiveScene(other);
        Add(new GameObject("two"), "two");
        var off = Add(new GameObject("off"), "off");
        // A disabled behaviour gets no notifications, so "off" must be missing from the list.
        off.enabled = false;
        _journal.Clear();

        _host.SendPause(true);
        _host.SendFocus(false);
        _host.Quit();

        // Each notification reaches both scenes before the next one is sent, and the inactive
        // scene's behaviour is included.
        Assert.Equal(["one.Pause(True)", "two.Pause(True)", "one.Focus(False)", "two.Focus(False)", "one.Quit", "two.Quit"], _journal);
    }

    [Fact]
    public void Exception_in_one_update_is_logged_and_the_others_still_run()
    {
        // Enabled before the good one, so the exception is thrown first and would stop the other's
        // Update if it escaped the loop.
        var bad = Add(new GameObject("bad"), "bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        Add(new GameObject("good"), "good");

        _host.Step();

        Assert.Contains("good.Update", _journal);
        Assert.Contains(_host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void Shutdown_disables_and_destroys_everything()
    {
        Add(new GameObject("a"), "a");
        _host.Step();
        _journal.Clear();

        // The class's own Dispose runs again after the test, so this relies on the host accepting
        // a second call.
        _host.Dispose();

        Assert.Equal(["a.OnDisable", "a.OnDestroy"], _journal);
    }
}
