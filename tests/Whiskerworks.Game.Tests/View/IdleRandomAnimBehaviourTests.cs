/*
 * Runs an animator whose three idle states carry the random idle behaviour, and watches the loops
 * it picks. Cat builds the controller, with transitions that follow the idleIndex parameter from
 * one idle to another. The tests step frame by frame and recognise a new loop by a changed state
 * name or by normalized time moving backwards.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Animations;

namespace Whiskerworks.Game.Tests.View;

public sealed class IdleRandomAnimBehaviourTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Animator Cat(int animCount)
    {
        var c = new AnimatorController("idle");
        c.AddParameter("idleIndex", AnimatorControllerParameterType.Int);
        // ToArray matters: the query adds states as it runs, so enumerating it again would add
        // three more.
        var states = Enumerable.Range(0, 3).Select(i => c.AddState($"idle{i}", length: 1f)).ToArray();
        foreach (var from in states)
        {
            from.AddBehaviour(() => new IdleRandomAnimBehaviour { animCount = animCount });
            for (var to = 0; to < states.Length; to++)
            {
                // A state has no transition to itself. When the draw lands on the current idle,
                // the behaviour must restart it, as no transition can.
                if (states[to] != from)
                {
                    // The index is the target's position: in idle0, an idleIndex of 2 blends into
                    // idle2 over 0.2.
                    from.AddTransition(states[to]).AddCondition(AnimatorConditionMode.Equals, to, "idleIndex").Over(0.2f);
                }
            }
        }

        var animator = new GameObject("cat").AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        return animator;
    }

    [Fact]
    public void A_cat_whose_draws_keep_landing_on_the_same_idle_replays_its_idle_from_the_start()
    {
        // With one variation every draw gives the plain idle again.
        var animator = Cat(animCount: 1);
        var restarts = 0;
        var last = 0f;
        // 150 frames make five seconds at 30 frames a second, or about five loops of the
        // one-second idle.
        for (var frame = 0; frame < 30 * 5; frame++)
        {
            _host.Step();
            var info = animator.GetCurrentAnimatorStateInfo();
            Assert.Equal("idle0", info.name);
            Assert.False(animator.IsInTransition());
            // Within one run of a state the normalized time only grows, so a drop means that it
            // was started again.
            if (info.normalizedTime < last)
            {
                restarts++;
            }

            last = info.normalizedTime;
        }

        // The last restart may fall just before or just after the final frame, so both 4 and 5 are
        // right.
        Assert.InRange(restarts, 4, 5);
    }

    [Fact]
    public void Most_loops_play_the_plain_idle_and_the_others_blend_into_a_variation()
    {
        var animator = Cat(animCount: 3);
        var loops = new Dictionary<string, int>();
        var previous = "";
        var last = 0f;
        for (var frame = 0; frame < 30 * 300; frame++)
        {
            _host.Step();
            var info = animator.GetCurrentAnimatorStateInfo();
            // A restart of the same idle keeps the name, and a blend into another changes it, so
            // both signs are needed to count every loop.
            if (info.name != previous || info.normalizedTime < last)
            {
                loops[info.name] = loops.GetValueOrDefault(info.name) + 1;
                previous = info.name;
            }

            last = info.normalizedTime;
        }

        // Each loop is a fresh pick: the plain idle about 65 % of the time, the two others share the rest.
        var total = loops.Values.Sum();
        Assert.Equal(["idle0", "idle1", "idle2"], loops.Keys.Order());
        // The wide range leaves room for chance over a few hundred loops. Each variation is
        // expected near 17 %, well above the tenth asked for below.
        Assert.InRange(loops["idle0"] / (double)total, 0.5, 0.8);
        Assert.True(loops["idle1"] > total / 10 && loops["idle2"] > total / 10, string.Join(", ", loops));
    }
}
