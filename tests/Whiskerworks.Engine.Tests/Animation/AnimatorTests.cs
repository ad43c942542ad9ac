/*
 * These tests run an Animator inside a headless host, so time passes only when a test steps it.
 * Each test builds an AnimatorController from states, transitions and parameters, hands it to a
 * new Animator through AnimatorWith, sets parameters and then advances the shared _host by frames
 * or seconds. Results are read back as the current state's name, as parameter values, as host
 * logs, or from lists that Journal and EventRecorder fill from callbacks. Expected values depend
 * on exact step sizes and on the order of parameter writes and steps, so changing either one
 * changes what a test proves.
 */
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own host
    /// and its own logs, and Dispose ends that host after the case.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The controller is assigned before any parameter is set, because parameter names are looked
    /// up in the current controller. No step is taken here, so no state has been entered when the
    /// animator is returned.
    /// </summary>
    private static Animator AnimatorWith(AnimatorController controller)
    {
        var animator = new GameObject("cat").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    private static string Current(Animator animator) => animator.GetCurrentAnimatorStateInfo().name;

    /// <summary>FNV-1a over the name's UTF-8 bytes, which saved hashes and the data's parameter ids were made with.</summary>
    private static int Fnv1aOfUtf8(string name)
    {
        var hash = 2166136261u;
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(name))
        {
            // FNV-1a xors the byte in first and multiplies afterwards; swapping the two gives a
            // different hash. The product is meant to wrap at 32 bits, and unchecked keeps that
            // true even if the project turns overflow checks on.
            hash = unchecked((hash ^ b) * 16777619u);
        }

        // The cast keeps the bit pattern, so hashes of 2147483648 and above come out negative.
        return unchecked((int)hash);
    }

    [Theory]
    [InlineData("")]
    [InlineData("isMove")]
    [InlineData("jump3")]
    [InlineData("\u007f edge of ASCII")]
    [InlineData("gro\u00df")]
    [InlineData("\u732b \u306e \u30dd\u30fc\u30ba")]
    [InlineData("\ud83d\udc31 cat")]
    [InlineData("ascii first, then \u00e9")]
    public void A_parameter_hash_is_the_same_function_of_the_name_whatever_its_letters(string name)
    {
        Assert.Equal(Fnv1aOfUtf8(name), Animator.StringToHash(name));
        Assert.Equal(Animator.StringToHash(name), new AnimatorCondition(AnimatorConditionMode.If, name).parameterHash);
        // A record copy made with "with" must hash its new name; a hash stored once by the
        // constructor would still be that of "other".
        Assert.Equal(Animator.StringToHash(name), (new AnimatorCondition(AnimatorConditionMode.If, "other") with { parameter = name }).parameterHash);
    }

    /// <summary>
    /// Guards against an animator that, having found no open transition, stops looking and misses a
    /// later change. Each case first lets it settle in "a" and then opens one way out by a
    /// different kind of edit.
    /// </summary>
    [Theory]
    [InlineData("a transition added later")]
    [InlineData("an exit time taken away")]
    [InlineData("a condition's parameter set")]
    [InlineData("a trigger set")]
    [InlineData("a parameter tested only by a later transition")]
    public void An_animator_that_found_no_way_on_takes_one_as_soon_as_an_edit_or_a_parameter_opens_it(string change)
    {
        var controller = new AnimatorController();
        controller.AddParameter("flag", AnimatorControllerParameterType.Bool);
        controller.AddParameter("go", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("speed", AnimatorControllerParameterType.Float);
        var a = controller.AddState("a", length: 10f);
        var b = controller.AddState("b");
        var c = controller.AddState("c");
        a.AddTransition(b).When("go");
        // The exit time lies at 0.9 of 10 seconds, so this transition stays shut for 9 seconds
        // even while "flag" is true.
        var late = a.AddTransition(c).When("flag").AtExitTime(0.9f);
        var animator = AnimatorWith(controller);
        // The excluded case needs "flag" to stay false, so that taking the exit time away does not
        // open the transition by itself.
        if (change != "a condition's parameter set")
        {
            animator.SetBool("flag", true);
        }

        // Long enough for the animator to settle in "a", far short of the exit time.
        _host.AdvanceFrames(10);
        Assert.Equal("a", Current(animator));

        switch (change)
        {
            case "a transition added later":
                a.AddTransition(c).When("flag");
                break;
            case "an exit time taken away":
                late.hasExitTime = false;
                break;
            case "a condition's parameter set":
                late.hasExitTime = false;
                // Lets the animator settle again after the edit, so that only the SetBool below
                // can be what moves it.
                _host.AdvanceFrames(3);
                Assert.Equal("a", Current(animator));
                animator.SetBool("flag", true);
                break;
            case "a trigger set":
                animator.SetTrigger("go");
                break;
            case "a parameter tested only by a later transition":
                // No transition tests "speed" yet. The one added next must start from the stored
                // 0.2, which is not above 0.5, and must then react to 0.8.
                animator.SetFloat("speed", 0.2f);
                _host.AdvanceFrames(3);
                a.AddTransition(c).AddCondition(AnimatorConditionMode.Greater, 0.5f, "speed");
                _host.AdvanceFrames(3);
                Assert.Equal("a", Current(animator));
                animator.SetFloat("speed", 0.8f);
                break;
        }

        _host.AdvanceFrames(2);
        // The trigger leads to "b" and the other cases to "c", so the check is only that "a" was
        // left.
        Assert.NotEqual("a", Current(animator));
    }

    [Fact]
    public void A_name_set_before_the_state_machine_is_replaced_sets_the_new_machines_parameter()
    {
        // Builds a separate controller on each call, so the machines share nothing but the
        // parameter's name.
        static AnimatorController Machine(AnimatorControllerParameterType flagType)
        {
            var controller = new AnimatorController();
            controller.AddParameter("flag", flagType);
            controller.AddState("a");
            return controller;
        }

        var animator = AnimatorWith(Machine(AnimatorControllerParameterType.Bool));
        animator.SetBool("flag", true);
        Assert.True(animator.GetBool("flag"));

        // The new machine starts with its own values, so the true set on the old one is gone. The
        // same name must then be resolved again, not through a lookup kept from the old machine.
        animator.runtimeAnimatorController = Machine(AnimatorControllerParameterType.Bool);
        Assert.False(animator.GetBool("flag"));
        animator.SetBool("flag", true);
        Assert.True(animator.GetBool("flag"));

        animator.runtimeAnimatorController = Machine(AnimatorControllerParameterType.Int);
        // With the name now an Int, the Bool write is dropped and logged, and the integer keeps
        // its 0.
        animator.SetBool("flag", true);
        Assert.Equal(0, animator.GetInteger("flag"));
        Assert.Contains(_host.Logs.Messages, m => m.Contains("\"flag\" is a Int, not a Bool", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_fires_it_only_once()
    {
        var controller = new AnimatorController();
        controller.AddParameter("jump", AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("idle");
        var jump = controller.AddState("jump", length: 0.5f, loop: false);
        idle.AddTransition(jump).When("jump");
        jump.AddTransition(idle).AtExitTime(1f);
        var animator = AnimatorWith(controller);

        // This step enters "idle". The trigger set afterwards stays readable as true until the
        // next step takes the transition and clears it.
        _host.Step();
        animator.SetTrigger("jump");
        Assert.True(animator.GetBool("jump"));
        _host.Step();

        Assert.Equal("jump", Current(animator));
        Assert.False(animator.GetBool("jump"));

        // 0.6 seconds is more than the 0.5 second jump, so its exit time of 1 is reached. The five
        // further frames would show a second jump if the trigger were still set.
        _host.AdvanceSeconds(0.6f);
        Assert.Equal("idle", Current(animator));
        _host.AdvanceFrames(5);
        Assert.Equal("idle", Current(animator));
    }

    [Fact]
    public void An_unused_trigger_waits_until_a_state_can_use_it()
    {
        var controller = new AnimatorController();
        controller.AddParameter("go", AnimatorControllerParameterType.Trigger);
        var a = controller.AddState("a");
        var b = controller.AddState("b");
        var c = controller.AddState("c");
        a.AddTransition(b).AtExitTime(1f);
        b.AddTransition(c).When("go");
        var animator = AnimatorWith(controller);

        // No transition out of "a" tests "go", so the trigger must survive the whole stay there.
        // It is used up only when "b" is reached, and by 1.5 seconds in all both transitions have
        // been taken.
        animator.SetTrigger("go");
        _host.AdvanceSeconds(0.5f);
        Assert.Equal("a", Current(animator));
        Assert.True(animator.GetBool("go"));

        _host.AdvanceSeconds(1f);
        Assert.Equal("c", Current(animator));
        Assert.False(animator.GetBool("go"));
    }

    /// <summary>
    /// The second row pins Greater as strict: 0.5 against a threshold of 0.5 does not pass.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, 0, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, 0, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, 0, true)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 0f, 2, true)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 0f, 1, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 0f, 1, true)]
    public void Float_and_integer_conditions_decide_transitions(AnimatorConditionMode mode, float threshold, float speed, int index, bool moves)
    {
        var controller = new AnimatorController();
        controller.AddParameter("speed", AnimatorControllerParameterType.Float);
        controller.AddParameter("idleIndex", AnimatorControllerParameterType.Int);
        var from = controller.AddState("from");
        var to = controller.AddState("to");
        // Greater and Less are tried on the float parameter, Equals and NotEqual on the integer
        // one, whose value is compared with a float threshold (2 against 2f). The parameter not
        // tested is set as well but decides nothing.
        var parameter = mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less ? "speed" : "idleIndex";
        from.AddTransition(to).AddCondition(mode, threshold, parameter);
        var animator = AnimatorWith(controller);
        animator.SetFloat("speed", speed);
        animator.SetInteger("idleIndex", index);

        // One step is enough, because the first frame both enters the starting state and checks
        // its transitions.
        _host.Step();

        Assert.Equal(moves ? "to" : "from", Current(animator));
    }

    [Fact]
    public void An_exit_time_below_one_is_reached_once_per_loop()
    {
        var controller = new AnimatorController();
        controller.AddParameter("tired", AnimatorControllerParameterType.Bool);
        var walk = controller.AddState("walk", length: 1f);
        var rest = controller.AddState("rest");
        walk.AddTransition(rest).AtExitTime(0.5f).When("tired");
        var animator = AnimatorWith(controller);

        // "tired" becomes true at 0.7, after the 0.5 mark of the first loop has passed. The next
        // chance is at 1.5: six frames later the clock is at 1.3 and the cat still walks, and
        // three more bring it to 1.6.
        _host.AdvanceFrames(7, 0.1f);
        animator.SetBool("tired", true);
        _host.AdvanceFrames(6, 0.1f);
        Assert.Equal("walk", Current(animator));

        _host.AdvanceFrames(3, 0.1f);
        Assert.Equal("rest", Current(animator));
    }

    [Fact]
    public void Behaviours_hear_enter_once_update_every_frame_and_exit_once_per_visit()
    {
        var journal = new List<string>();
        var controller = new AnimatorController();
        controller.AddParameter("work", AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("idle", length: 2f);
        var work = controller.AddState("work", length: 2f);
        idle.AddTransition(work).When("work");
        work.AddTransition(idle).WhenNot("work");
        work.AddBehaviour(() => new Journal(journal));
        var animator = AnimatorWith(controller);

        // Frame 1 enters "work" by way of "idle", frames 2 to 4 update it, and frame 5 updates it
        // once more before the transition leaves it. Frame 7 enters again and frame 8 updates,
        // which gives the eight entries checked below.
        animator.SetBool("work", true);
        _host.AdvanceFrames(4);
        animator.SetBool("work", false);
        _host.AdvanceFrames(2);
        animator.SetBool("work", true);
        _host.AdvanceFrames(2);

        Assert.Equal(2, journal.Count(e => e.StartsWith("enter")));
        Assert.Equal(1, journal.Count(e => e.StartsWith("exit")));
        Assert.Equal("enter work 0.000 len 2", journal[0]);
        Assert.Equal(["enter", "update", "update", "update", "update", "exit", "enter", "update"], journal.Select(e => e.Split(' ')[0]));
        // A default frame of about 0.033 seconds is 0.017 of the 2 second state, so the clock
        // starts from 0 on entry and first moves in the following frame.
        Assert.StartsWith("update work 0.017", journal[1]);
    }

    [Fact]
    public void A_cross_fade_tells_both_states_behaviours_and_the_source_hears_exit_when_it_ends()
    {
        var journal = new List<string>();
        var controller = new AnimatorController();
        controller.AddParameter("work", AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("idle", length: 2f);
        var work = controller.AddState("work", length: 2f);
        idle.AddTransition(work).When("work").Over(0.05f);
        idle.AddBehaviour(() => new Journal(journal));
        work.AddBehaviour(() => new Journal(journal));
        var animator = AnimatorWith(controller);
        _host.AdvanceFrames(1, 0.02f);
        // Drops the enter and update of "idle" from the first frame, so the list below begins with
        // the frame that starts the fade.
        journal.Clear();

        animator.SetBool("work", true);
        // The first of the five frames starts the 0.05 second fade. The next three bring it to
        // 0.02, 0.04 and 0.06 with both states updated, source first. The fade ends in the third
        // of them, after both updates, and the last frame updates only "work".
        _host.AdvanceFrames(5, 0.02f);

        Assert.Equal(
            ["update idle", "enter work", "update idle", "update work", "update idle", "update work", "update idle", "update work", "exit idle", "update work"],
            journal.Select(e => string.Join(' ', e.Split(' ').Take(2))));
    }

    [Fact]
    public void An_exit_time_from_any_state_never_restarts_the_state_it_leads_to_when_that_may_not_be_restarted()
    {
        var journal = new List<string>();
        var controller = new AnimatorController();
        controller.AddParameter("go", AnimatorControllerParameterType.Trigger);
        var home = controller.AddState("home", length: 1f);
        var away = controller.AddState("away", length: 1f);
        // Without the false, this transition would lead from "home" back to "home" each time the
        // clock passes a half, and every pass would add an exit and an enter to the journal.
        controller.AddAnyStateTransition(home).AtExitTime(0.5f).canTransitionToSelf = false;
        home.AddTransition(away).When("go");
        home.AddBehaviour(() => new Journal(journal));
        var animator = AnimatorWith(controller);

        // Three seconds pass the marks 0.5, 1.5 and 2.5 while in "home", and still only the first
        // enter may be heard.
        _host.AdvanceFrames(30, 0.1f);
        Assert.Equal(["enter home"], journal.Where(e => e.StartsWith("enter", StringComparison.Ordinal)).Select(e => string.Join(' ', e.Split(' ').Take(2))));

        animator.SetTrigger("go");
        // The trigger leads to "away", whose own 0.5 mark lets the any-state transition return to
        // "home". That makes the second enter and the single exit.
        _host.AdvanceFrames(30, 0.1f);

        Assert.Equal(2, journal.Count(e => e.StartsWith("enter home", StringComparison.Ordinal)));
        Assert.Equal(1, journal.Count(e => e.StartsWith("exit home", StringComparison.Ordinal)));
        Assert.Equal("home", Current(animator));
    }

    [Fact]
    public void Reading_the_state_before_the_first_step_enters_nothing()
    {
        var journal = new List<string>();
        var controller = new AnimatorController();
        controller.AddState("idle").AddBehaviour(() => new Journal(journal));
        var animator = AnimatorWith(controller);

        // Before any step the info already names the starting state, the first one added, but
        // reading it must not run the behaviour's callbacks.
        Assert.Equal("idle", Current(animator));
        Assert.Empty(journal);

        _host.Step();
        Assert.Equal(["enter", "update"], journal.Select(e => e.Split(' ')[0]));
    }

    [Fact]
    public void Events_fire_at_their_normalized_time_on_every_loop()
    {
        var heard = new List<string>();
        var controller = new AnimatorController();
        var walk = controller.AddState("walk", length: 1f);
        walk.AddEvent(0f, "Step").AddEvent(0.5f, "Footstep");
        var animator = AnimatorWith(controller);
        // The recorder sits on the animator's own object and is called through
        // IAnimationEventReceiver. The C# event below writes to the same list with a prefix, so
        // the two routes can be counted apart.
        animator.gameObject.AddComponent<EventRecorder>().Heard = heard;
        animator.AnimationEventRaised += e => heard.Add("event:" + e.functionName);

        // 2.2 seconds of a 1 second loop pass "Step" at 0, 1 and 2 and "Footstep" at 0.5 and 1.5,
        // hence three and two.
        _host.AdvanceFrames(22, 0.1f);

        Assert.Equal(3, heard.Count(h => h == "Step"));
        Assert.Equal(2, heard.Count(h => h == "Footstep"));
        // Five events arrive by both routes, so the list holds ten entries and half carry the
        // prefix.
        Assert.Equal(heard.Count / 2, heard.Count(h => h.StartsWith("event:")));
    }

    [Fact]
    public void Play_restarts_a_state_and_the_state_speed_scales_its_clock()
    {
        var journal = new List<string>();
        var controller = new AnimatorController();
        var idle = controller.AddState("idle", length: 1f, speed: 2f);
        idle.AddBehaviour(() => new Journal(journal));
        var animator = AnimatorWith(controller);

        _host.AdvanceFrames(2, 0.1f);
        // Two frames of 0.1 seconds at speed 2 over a length of 1 give 0.4.
        Assert.Equal(0.4f, animator.GetCurrentAnimatorStateInfo().normalizedTime, 3);

        // Play acts at once: the exit and the second enter are in the journal, and the clock is
        // back at 0, with no further step.
        animator.Play("idle", 0, 0f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo().normalizedTime);
        Assert.Equal(["enter", "update", "update", "exit", "enter"], journal.Select(e => e.Split(' ')[0]));
    }

    [Fact]
    public void A_transition_with_a_duration_blends_both_states_until_it_ends()
    {
        var controller = new AnimatorController();
        controller.AddParameter("move", AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("idle");
        var walk = controller.AddState("walk");
        idle.AddTransition(walk).When("move").Over(0.2f);
        var animator = AnimatorWith(controller);
        animator.SetBool("move", true);

        // The step that starts the fade adds nothing to its progress. The second step makes it 0.1
        // of 0.2 seconds, or 0.5, and the third completes it.
        _host.Step(0.1f);
        Assert.True(animator.IsInTransition());
        Assert.Equal("walk", animator.GetNextAnimatorStateInfo().name);

        _host.Step(0.1f);
        Assert.Equal(0.5f, animator.transitionProgress, 3);
        _host.Step(0.1f);
        Assert.False(animator.IsInTransition());
        Assert.Equal("walk", Current(animator));
    }

    [Fact]
    public void Unknown_parameters_are_warned_about_once_and_ignored()
    {
        var controller = new AnimatorController();
        controller.AddState("idle");
        var animator = AnimatorWith(controller);

        animator.SetTrigger("");
        animator.SetTrigger("");
        animator.SetBool("missing", true);

        Assert.False(animator.GetBool("missing"));
        // Warnings are counted per name: the repeated SetTrigger adds only one, and "missing" adds
        // one for its write and none for the read above.
        Assert.Equal(2, _host.Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("has no parameter")));
    }

    /// <summary>
    /// Writes one line per callback with the kind first and the state name second. Tests split
    /// these lines on spaces, so a state name used with it must not contain one. Invariant
    /// formatting keeps the decimal point the same on every machine.
    /// </summary>
    private sealed class Journal(List<string> journal) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            journal.Add(FormattableString.Invariant($"enter {stateInfo.name} {stateInfo.normalizedTime:0.000} len {stateInfo.length}"));

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            journal.Add(FormattableString.Invariant($"update {stateInfo.name} {stateInfo.normalizedTime:0.000}"));

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            journal.Add($"exit {stateInfo.name}");
    }

    /// <summary>
    /// AddComponent creates the component, so the test's list comes in through the property and
    /// must be assigned before the host steps.
    /// </summary>
    private sealed class EventRecorder : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; set; } = [];

        public void OnAnimationEvent(AnimationEvent animationEvent) => Heard.Add(animationEvent.functionName);
    }
}
