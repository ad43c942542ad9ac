using Whiskerworks.Engine;
using Whiskerworks.Game.Animations;

namespace Whiskerworks.Content.Characters;

/// <summary>
/// The cats' state machine: standing (a plain idle and two variations picked at random), walking (with or
/// without something in the paws), waiting at the counter, talking, the two kinds of work and the two jumps.
/// Bools choose the stance; triggers start actions; the end of a jump tells the cat's animation that the action
/// is over.
/// </summary>
internal static class CatAnimatorController
{
    public const string Idle = "idle";
    public const string IdleStretch = "idle_stretch";
    public const string IdleLook = "idle_look";
    public const string Walk = "walk";
    public const string WalkItem = "walk_item";
    public const string WaitingAtBar = "waiting_at_bar";
    public const string Talk = "talk";
    public const string TalkClient = "talk_client";
    public const string WorkOven = "work_oven";
    public const string WorkAlchemy = "work_alchemy";
    public const string Jump1 = "jump1";
    public const string Jump2 = "jump2";

    private const float Blend = 0.12f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Cat");
        c.AddParameter("speed", AnimatorControllerParameterType.Float);
        foreach (var flag in new[] { "isIdle", "isMove", "isMoveItem", "isWaitingAtBar" })
        {
            c.AddParameter(flag, AnimatorControllerParameterType.Bool);
        }

        foreach (var trigger in new[] { "order", "order_client", "work_oven", "work_alchemy", "jump1", "jump2" })
        {
            c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        }

        c.AddParameter("idleIndex", AnimatorControllerParameterType.Int);

        var idle = c.AddState(Idle, length: 2.4f);
        var stretch = c.AddState(IdleStretch, length: 2.0f);
        var look = c.AddState(IdleLook, length: 2.2f);
        AddIdleVariations([idle, stretch, look]);
        var walk = c.AddState(Walk, length: 0.5f);
        var walkItem = c.AddState(WalkItem, length: 0.5f);
        var waiting = c.AddState(WaitingAtBar, length: 2.4f);
        var talk = c.AddState(Talk, length: 1.2f);
        var talkClient = c.AddState(TalkClient, length: 1.2f);
        var oven = c.AddState(WorkOven, length: 0.7f);
        var alchemy = c.AddState(WorkAlchemy, length: 1.4f);
        var jump1 = c.AddState(Jump1, length: 0.8f, loop: false);
        var jump2 = c.AddState(Jump2, length: 0.8f, loop: false);

        // The stance follows the bools from any stance or action that loops.
        foreach (var from in new[] { idle, stretch, look, walk, walkItem, waiting, talk, talkClient, oven, alchemy })
        {
            Stance(from, walk, "isMove");
            Stance(from, walkItem, "isMoveItem");
            Stance(from, waiting, "isWaitingAtBar");
            if (from != stretch && from != look)
            {
                Stance(from, idle, "isIdle");
            }
        }

        Action(c, talk, "order");
        Action(c, talkClient, "order_client");
        Action(c, oven, "work_oven");
        Action(c, alchemy, "work_alchemy");
        Action(c, jump1, "jump1");
        Action(c, jump2, "jump2");
        foreach (var jump in new[] { jump1, jump2 })
        {
            jump.AddEvent(1f, nameof(CatAnimationsEventCather.EndAnimation));
            jump.AddTransition(idle).AtExitTime(1f).Over(Blend);
        }

        return c;
    }

    /// <summary>Each idle blends into the one "idleIndex" names; the pick itself is made inside the idle states.</summary>
    private static void AddIdleVariations(AnimatorState[] idles)
    {
        for (var from = 0; from < idles.Length; from++)
        {
            idles[from].AddBehaviour(() => new IdleRandomAnimBehaviour { animCount = 3 });
            idles[from].AddBehaviour<onEndAnimation>();
            for (var to = 0; to < idles.Length; to++)
            {
                if (to != from)
                {
                    idles[from].AddTransition(idles[to]).AddCondition(AnimatorConditionMode.Equals, to, "idleIndex").Over(0.2f);
                }
            }
        }
    }

    private static void Stance(AnimatorState from, AnimatorState to, string flag)
    {
        if (from != to)
        {
            from.AddTransition(to).When(flag).Over(Blend);
        }
    }

    private static void Action(AnimatorController c, AnimatorState state, string trigger)
    {
        var t = c.AddAnyStateTransition(state).When(trigger).Over(Blend);
        t.canTransitionToSelf = false;
    }
}
