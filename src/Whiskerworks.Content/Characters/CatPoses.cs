/*
 * Turns a state and a phase into moves, turns and scales on a pose builder, without keeping
 * anything between calls. Pose picks a branch by state and either writes the parts itself or first
 * calls a helper for the legs, the breath or the jump. Within one call no part gets the same
 * operation twice, so a helper and the branch that calls it do not compete for a part. The curves
 * are sines of the phase, mostly whole turns from 0 to 1, so a looping state closes without a
 * jerk.
 */
using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Content.Characters;

/// <summary>
/// How a cat's parts move in each state of <see cref="CatAnimatorController"/>: a bob and a tail sway when
/// walking, paws forward when carrying, a hammer or a stir when working, a squash-and-stretch jump, a slow
/// breath when standing.
/// </summary>
internal static class CatPoses
{
    public static void Pose(in PoseInput input, PoseBuilder pose)
    {
        // The branches read the phase as a fraction of one cycle, 0 at the start and 1 at the end;
        // wave is one full sine over it, 1 at phase 0.25 and -1 at 0.75.
        var phase = input.Phase;
        var wave = MathF.Sin(phase * MathF.Tau);
        switch (input.State)
        {
            case CatAnimatorController.Walk:
                Walking(pose, phase, bob: 0.05f);
                // The arms swing in opposition, 25 degrees each way. At phase 0.25 the left arm is
                // at 25 and the right at -25, while Walking has the left foot at the positive end
                // of its stride.
                pose.Turn(CatParts.ArmLeft, new Vector3(25f * wave, 0, 0));
                pose.Turn(CatParts.ArmRight, new Vector3(-25f * wave, 0, 0));
                break;
            case CatAnimatorController.WalkItem:
                Walking(pose, phase, bob: 0.03f);
                // Walking leaves the arms alone, which lets the fixed carrying pose hold them
                // still while the legs and tail move.
                Carrying(pose);
                break;
            case CatAnimatorController.WaitingAtBar:
                Breathing(pose, phase);
                pose.Turn(CatParts.ArmLeft, new Vector3(-35f, 0, 0));
                pose.Turn(CatParts.ArmRight, new Vector3(-35f, 0, 0));
                break;
            case CatAnimatorController.Talk or CatAnimatorController.TalkClient:
                Breathing(pose, phase);
                // The head nods three times per cycle but turns sideways once, so the talk does
                // not look like a plain rocking.
                pose.Turn(CatParts.Head, new Vector3(10f * MathF.Sin(phase * MathF.Tau * 3f), 8f * wave, 0));
                pose.Turn(CatParts.ArmRight, new Vector3(-40f - 20f * wave, 0, -10f));
                break;
            case CatAnimatorController.WorkOven:
            {
                // Raise the hammer slowly, bring it down fast.
                var swing = phase < 0.7f ? phase / 0.7f : 1f - (phase - 0.7f) / 0.3f;
                // The swing climbs from 0 to 1 over the first 70% of the cycle and falls back over
                // the last 30%: at phase 0.35 the arm is at -75 degrees, at 0.7 at -150, and at
                // 0.85 at -75 again.
                pose.Turn(CatParts.ArmRight, new Vector3(-150f * swing, 0, 0));
                pose.Turn(CatParts.ArmLeft, new Vector3(-45f, 0, 0));
                // The lean runs against the swing: upright with the hammer at the top, 6 degrees
                // forward when it lands.
                pose.Turn(CatParts.Body, new Vector3(6f * (1f - swing), 0, 0));
                break;
            }

            case CatAnimatorController.WorkAlchemy:
            {
                // Sine and cosine are a quarter cycle apart, so the paws trace an ellipse instead
                // of a line. Both arms get the same angles and stir together: (-70, 15) at phase
                // 0, (-58, 0) at phase 0.25.
                var (sin, cos) = MathF.SinCos(phase * MathF.Tau);
                pose.Turn(CatParts.ArmRight, new Vector3(-70f + 12f * sin, 15f * cos, 0));
                pose.Turn(CatParts.ArmLeft, new Vector3(-70f + 12f * sin, 15f * cos, 0));
                pose.Turn(CatParts.Body, new Vector3(8f, 6f * cos, 0));
                break;
            }

            case CatAnimatorController.IdleStretch:
            {
                // Rise onto the toes with both paws up, then settle.
                var reach = MathF.Sin(phase * MathF.PI);
                // Reach is half a sine, 0 at both ends and 1 in the middle, where the body is 8%
                // taller and 4% narrower. Starting and ending at rest lets this state follow or
                // precede another without a jump in size.
                pose.Scale(CatParts.Body, new Vector3(1f - 0.04f * reach, 1f + 0.08f * reach, 1f));
                pose.Turn(CatParts.ArmLeft, new Vector3(-150f * reach, 0, 20f * reach));
                pose.Turn(CatParts.ArmRight, new Vector3(-150f * reach, 0, -20f * reach));
                pose.Turn(CatParts.Head, new Vector3(-12f * reach, 0, 0));
                pose.Turn(CatParts.Tail, new Vector3(0, 0, 30f * MathF.Sin(phase * MathF.Tau * 2f)));
                break;
            }

            case CatAnimatorController.IdleLook:
            {
                // Look left, then right, with an ear-flick of the head.
                Breathing(pose, phase);
                var look = MathF.Sin(phase * MathF.Tau);
                // The quick tilt runs four times per look and is 0 when the head is turned
                // furthest, at phases 0.25 and 0.75.
                pose.Turn(CatParts.Head, new Vector3(0, 40f * look, 6f * MathF.Sin(phase * MathF.Tau * 4f)));
                break;
            }

            case CatAnimatorController.Jump1 or CatAnimatorController.Jump2:
                Jumping(pose, phase, input.State == CatAnimatorController.Jump2);
                break;
            default:
                Breathing(pose, phase);
                break;
        }
    }

    /// <summary>
    /// Poses the body, feet and tail but not the arms, which the caller sets for an empty-handed or
    /// a loaded walk.
    /// </summary>
    private static void Walking(PoseBuilder pose, float phase, float bob)
    {
        var step = MathF.Sin(phase * MathF.Tau);
        // The absolute value gives two bobs per cycle, one for each step. The feet are not under
        // the body's path, so the bob does not lift them.
        pose.Move(CatParts.Body, new Vector3(0, bob * MathF.Abs(MathF.Sin(phase * MathF.Tau)), 0));
        // A foot rises only in its own half of the cycle. At phase 0.25 the left one is 0.04 up
        // and 0.1 along z, while the right stays on the ground at -0.1.
        pose.Move(CatParts.FootLeft, new Vector3(0, 0.04f * MathF.Max(0f, step), 0.1f * step));
        pose.Move(CatParts.FootRight, new Vector3(0, 0.04f * MathF.Max(0f, -step), -0.1f * step));
        pose.Turn(CatParts.Tail, new Vector3(0, 0, 22f * step));
    }

    private static void Carrying(PoseBuilder pose)
    {
        pose.Turn(CatParts.ArmLeft, new Vector3(-80f, 0, 12f));
        pose.Turn(CatParts.ArmRight, new Vector3(-80f, 0, -12f));
    }

    private static void Breathing(PoseBuilder pose, float phase)
    {
        var breath = MathF.Sin(phase * MathF.Tau);
        // Height and width change in opposite directions, 1.025 against 0.99 at the fullest
        // breath.
        pose.Scale(CatParts.Body, new Vector3(1f - 0.01f * breath, 1f + 0.025f * breath, 1f));
        pose.Turn(CatParts.Tail, new Vector3(0, 0, 12f * MathF.Sin(phase * MathF.Tau * 2f)));
    }

    /// <summary>Crouch, leap with a stretch, land with a squash; the second jump adds a spin.</summary>
    private static void Jumping(PoseBuilder pose, float phase, bool spin)
    {
        float height;
        Vector3 scale;
        // The three stretches meet at height 0 and scale 1 at phases 0.2 and 0.8, because each
        // sine is 0 there; moving a limit means changing the divisors and the spin below as well.
        if (phase < 0.2f)
        {
            var crouch = MathF.Sin(phase / 0.2f * MathF.PI);
            height = 0f;
            scale = new Vector3(1f + 0.12f * crouch, 1f - 0.18f * crouch, 1f + 0.12f * crouch);
        }
        else if (phase < 0.8f)
        {
            var air = (phase - 0.2f) / 0.6f;
            height = 0.6f * MathF.Sin(air * MathF.PI);
            var stretch = MathF.Sin(air * MathF.PI) * 0.12f;
            // Halfway, at phase 0.5, the cat is 0.6 up, 1.12 tall and 0.94 wide.
            scale = new Vector3(1f - stretch * 0.5f, 1f + stretch, 1f - stretch * 0.5f);
        }
        else
        {
            var land = MathF.Sin((phase - 0.8f) / 0.2f * MathF.PI);
            height = 0f;
            scale = new Vector3(1f + 0.1f * land, 1f - 0.15f * land, 1f + 0.1f * land);
        }

        // The root is moved rather than the body, so that the feet leave the ground too.
        pose.Move(CatParts.Root, new Vector3(0, height, 0));
        pose.Scale(CatParts.Root, scale);
        pose.Turn(CatParts.ArmLeft, new Vector3(-150f * MathF.Sin(phase * MathF.PI), 0, 0));
        pose.Turn(CatParts.ArmRight, new Vector3(-150f * MathF.Sin(phase * MathF.PI), 0, 0));
        if (spin)
        {
            // The turn is limited to the time in the air: 0 degrees up to phase 0.2, 180 at 0.5
            // and 360 from 0.8, which faces the same way as 0.
            pose.Turn(CatParts.Root, new Vector3(0, 360f * Math.Clamp((phase - 0.2f) / 0.6f, 0f, 1f), 0));
        }
    }
}
