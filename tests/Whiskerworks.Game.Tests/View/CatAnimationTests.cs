using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Tests.View;

public sealed class CatAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly NavMeshTraversingEntity _cat;
    private readonly CatAnimation _animation;
    private readonly Animator _animator;

    public CatAnimationTests()
    {
        // The floor, the cat and its controller are put together inside one construction scope,
        // which closes before the first step.
        using (_host.Context.BeginConstruction())
        {
            var surface = new GameObject("floor").AddComponent<NavMeshSurface>();
            // The floor must reach x = 6, because the walking tests send the cat from the origin
            // to that point.
            surface.area = new WalkableArea { AgentRadius = 0.3f }.AddFloorRectangle(-10, -10, 10, 10);
            var go = new GameObject("cat");
            // Speed 2 sets the timing of the walking tests: half a second covers at most one of
            // the six units, so the cat is still on its way.
            go.AddComponent<NavMeshAgent>().speed = 2f;
            _animator = go.AddComponent<Animator>();
            _animator.runtimeAnimatorController = Controller();
            _animation = go.AddComponent<CatAnimation>();
            _cat = go.AddComponent<NavMeshTraversingEntity>();
            go.AddComponent<CatAnimationsEventCather>();
        }

        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Every trigger leads to a state of the same name, so the state played tells which trigger fired.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("cat");
        c.AddParameter("speed", AnimatorControllerParameterType.Float);
        foreach (var b in new[] { "isIdle", "isMove", "isMoveItem", "isWaitingAtBar" })
        {
            c.AddParameter(b, AnimatorControllerParameterType.Bool);
        }

        c.AddState("idle");
        foreach (var t in new[] { "order", "order_client", "work_oven", "work_alchemy", "jump1", "jump2" })
        {
            c.AddParameter(t, AnimatorControllerParameterType.Trigger);
            // No transition leads out of an action state, so its name can still be read after the
            // frame in which the trigger fired.
            var state = c.AddState(t, length: 0.5f, loop: false);
            c.AddAnyStateTransition(state).When(t);
        }

        return c;
    }

    /// <summary>
    /// Steps one frame first, since a trigger that was just set changes the state only when the
    /// animator updates.
    /// </summary>
    private string PlayedAfterAFrame()
    {
        _host.Step();
        return _animator.GetCurrentAnimatorStateInfo().name;
    }

    /// <summary>
    /// Talk is the action that depends on who performs it: a worker plays "order" and a customer
    /// "order_client". The type is therefore set before the action starts.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Worker, CharacterActionType.Talk, "order")]
    [InlineData(CharacterType.Customer, CharacterActionType.Talk, "order_client")]
    [InlineData(CharacterType.Worker, CharacterActionType.OperateSwords, "work_oven")]
    [InlineData(CharacterType.Worker, CharacterActionType.OperatePotions, "work_alchemy")]
    public void An_action_fires_its_trigger(CharacterType type, CharacterActionType action, string state)
    {
        _cat.CharacterType = type;
        _cat.StartActionAnimation(action);

        Assert.Equal(state, PlayedAfterAFrame());
        Assert.True(_animation.IsActionRunning);
        Assert.False(_animator.GetBool("isIdle"));
    }

    [Fact]
    public void Jumps_pick_both_jumps_and_the_joy_jump_runs_its_end_action_once_when_the_jump_ends()
    {
        var seen = new HashSet<string>();
        // The jump is drawn at random. If both were equally likely, 40 rounds would miss one of
        // them about once in 2^39 runs, so the test is steady in practice.
        for (var i = 0; i < 40; i++)
        {
            _cat.StartActionAnimation(CharacterActionType.Jump);
            seen.Add(PlayedAfterAFrame());
            // Going back to idle keeps a jump state left from this round from being read as the
            // result of the next one.
            _animator.Play("idle");
        }

        // A HashSet promises no order, so the names are sorted before they are compared.
        Assert.Equal(["jump1", "jump2"], seen.Order());

        var ended = 0;
        _animation.PlayJoyAnimation(() => ended++);
        Assert.Contains(_host.Logs.Messages, m => m is "JUMP TRIGGER: jump1" or "JUMP TRIGGER: jump2");
        _host.Step();
        _animation.EndAnimationFromEvent();
        // The second call stands for a repeated animation event. The end action must be used up by
        // the first, so the count stays at 1.
        _animation.EndAnimationFromEvent();
        Assert.Equal(1, ended);
        Assert.False(_animation.IsActionRunning);
    }

    [Fact]
    public void Walking_with_and_without_an_item_and_standing_at_the_counter_set_the_stances()
    {
        var spot = new GameObject("spot").transform;
        spot.position = new Vector3(6, 0, 0);
        _cat.SetDestination(spot);
        _host.AdvanceSeconds(0.5f);
        Assert.True(_animator.GetBool("isMove"));
        Assert.False(_animator.GetBool("isMoveItem"));
        Assert.False(_animator.GetBool("isIdle"));
        Assert.True(_animator.GetFloat("speed") > 0.01f);

        // The item is picked up in mid-walk, and one frame is enough to swap isMove for
        // isMoveItem; the two flags are not set together.
        _cat.HasItem = true;
        _host.Step();
        Assert.True(_animator.GetBool("isMoveItem"));
        Assert.False(_animator.GetBool("isMove"));

        // Six units at speed 2 take about three seconds. The frame limit keeps a cat that never
        // arrives from hanging the test.
        _host.StepUntil(() => !_cat.IsMoving, maxFrames: 300);
        _host.AdvanceSeconds(0.5f);
        _cat.IsWaitingAtBar = true;
        _host.Step();
        Assert.False(_animator.GetBool("isMoveItem"));
        // Waiting at the bar is a stance of its own, so a cat standing still there must not count
        // as idle.
        Assert.False(_animator.GetBool("isIdle"));
        Assert.True(_animator.GetBool("isWaitingAtBar"));
    }

    [Fact]
    public void While_an_action_runs_the_walk_does_not_change_the_stance_until_the_action_stops()
    {
        // The action starts before the walk, so the movement that follows has to leave the stance
        // flags alone.
        _cat.StartActionAnimation(CharacterActionType.OperateSwords);
        var spot = new GameObject("spot").transform;
        spot.position = new Vector3(6, 0, 0);
        _cat.SetDestination(spot);
        _host.AdvanceSeconds(0.5f);
        Assert.False(_animator.GetBool("isMove"));

        _cat.StopAnimation();
        // Stopping the action does not need a new destination: the cat is still walking, and the
        // next frame brings the stance up to date.
        _host.Step();
        Assert.Equal(CharacterActionType.None, _cat.CharacterActionType);
        Assert.True(_animator.GetBool("isMove"));
    }

    [Fact]
    public void The_end_of_a_state_with_the_end_relay_ends_the_action()
    {
        var c = new AnimatorController("relay");
        c.AddParameter("go", AnimatorControllerParameterType.Trigger);
        c.AddState("rest");
        var after = c.AddState("after");
        after.AddBehaviour<onEndAnimation>();
        c.AddAnyStateTransition(after).When("go");
        // This controller has no jump trigger or jump state, so the end of the joy action can come
        // only through the relay on "after".
        _animator.runtimeAnimatorController = c;
        var ended = false;
        _animation.PlayJoyAnimation(() => ended = true);

        // The callback is registered before "go" is set, so it is already waiting when the relay
        // state is entered.
        _animator.SetTrigger("go");
        _host.Step();

        Assert.True(ended);
        Assert.False(_animation.IsActionRunning);
    }
}
