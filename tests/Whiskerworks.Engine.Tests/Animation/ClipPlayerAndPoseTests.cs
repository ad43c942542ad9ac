/*
 * These tests step a headless host by fixed amounts to check two ways of animating an object. The
 * first two use Engine.Animation, which plays named clips and raises their events; the last joins
 * an Animator to a PoseRig, whose pose function turns the current state and phase into offsets for
 * named parts. The expected results follow from the sum of the steps taken after a clip or state
 * starts.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Animation;

public sealed class ClipPlayerAndPoseTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_clip_plays_for_its_length_then_stops()
    {
        // The type is qualified because plain "Animation" would mean the enclosing namespace here.
        var player = new GameObject("box").AddComponent<Engine.Animation>();
        player.AddClip(new AnimationClip("open_start2", 0.5f));
        player.AddClip(new AnimationClip("idle2", 1f, loop: true));

        Assert.True(player.Play("open_start2"));
        Assert.True(player.IsPlaying("open_start2"));
        Assert.Equal(0.5f, player["open_start2"]!.length);

        // 0.4 seconds is still inside the 0.5 second clip; two more frames make 0.6 and end it.
        _host.AdvanceFrames(4, 0.1f);
        Assert.True(player.isPlaying);
        _host.AdvanceFrames(2, 0.1f);
        Assert.False(player.isPlaying);

        player.Play("idle2");
        _host.AdvanceFrames(30, 0.1f);
        Assert.True(player.IsPlaying("idle2"));
        // An unknown name returns false and leaves the looping clip playing.
        Assert.False(player.Play("nothing"));
        Assert.True(player.IsPlaying("idle2"));
    }

    [Fact]
    public void A_throwing_event_handler_is_logged_and_the_other_players_still_step()
    {
        var faulty = new GameObject("faulty").AddComponent<Engine.Animation>();
        faulty.AddClip(new AnimationClip("tick", 1f, loop: true).AddEvent(0.25f, "Tick"));
        faulty.AnimationEventRaised += _ => throw new InvalidOperationException("handler fault");
        var healthy = new GameObject("healthy").AddComponent<Engine.Animation>();
        healthy.AddClip(new AnimationClip("tock", 1f, loop: true).AddEvent(0.25f, "Tock"));
        var heard = new List<string>();
        healthy.AnimationEventRaised += e => heard.Add(e.functionName);
        faulty.Play();
        healthy.Play();

        // 0.3 seconds passes the 0.25 mark once in both clips. The exception must end in the log,
        // not come out of this call or cost the healthy player its event.
        _host.AdvanceFrames(3, 0.1f);

        Assert.Equal(["Tock"], heard);
        Assert.Contains(_host.Logs.Messages, m => m.Contains("handler fault"));
    }

    [Fact]
    public void A_pose_function_moves_named_parts_for_the_playing_state_without_touching_their_transforms()
    {
        var cat = new GameObject("cat");
        var body = new GameObject("Body");
        body.transform.SetParent(cat.transform);
        body.transform.localPosition = new Vector3(0, 0.5f, 0);
        var controller = new AnimatorController();
        controller.AddParameter("isMove", AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("idle");
        var walk = controller.AddState("walk", length: 0.5f);
        idle.AddTransition(walk).When("isMove");
        var animator = cat.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var rig = cat.AddComponent<PoseRig>();
        rig.poseFunction = (in PoseInput input, PoseBuilder pose) =>
        {
            if (input.State == "walk")
            {
                // "Body" is matched to the child object's name, and the offset is kept apart from
                // its transform.
                pose.Move("Body", new Vector3(0, 0.1f * MathF.Sin(input.Phase * MathF.Tau), 0));
            }
        };

        _host.Step(0.1f);
        Assert.DoesNotContain(rig.Evaluate(), p => p.Value != PoseOffset.Identity);

        animator.SetBool("isMove", true);
        _host.Step(0.1f);
        // The step before enters "walk" at phase 0. 0.125 of 0.5 seconds is then phase 0.25, where
        // the sine is 1 and the offset is the full 0.1.
        _host.Step(0.125f);
        var offsets = rig.Evaluate();

        Assert.Equal(0.1f, offsets[body.transform].Position.Y, 3);
        // The resting height stays 0.5, not 0.6; a pose written into the transform would pile up
        // from frame to frame.
        Assert.Equal(new Vector3(0, 0.5f, 0), body.transform.localPosition);
    }
}
