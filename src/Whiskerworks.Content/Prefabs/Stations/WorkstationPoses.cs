/*
 * Computes the motion of station parts from an animator's state and time. Each product's pose
 * function first calls Appearing and stops if the unpacking pop is playing; otherwise it chooses
 * between working and resting motion. Parts are addressed by path, built from the names in
 * Workstations, so these paths must match the hierarchy that class creates. Moves and scales are
 * relative to the built model. The functions keep no state between frames, and the result depends
 * on the input alone.
 */
using System.Numerics;
using Whiskerworks.Content.Prefabs.Products;
using Whiskerworks.Engine;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Prefabs.Stations;

/// <summary>
/// How a workstation moves: every kind pops when unpacked; at rest its fire flickers low or its orb drifts;
/// while working the forge roars and throws sparks on each hammer blow, the cauldron boils, the quill writes
/// and the orb spins.
/// </summary>
internal static class WorkstationPoses
{
    // The parts' paths are made once: a pose is asked for every frame.
    private static readonly string[] CauldronBubbles = Paths("Cauldron/", Workstations.Bubbles);
    /// <summary>
    /// Yields "Anvil/Spark0" to "Anvil/Spark2". The sparks hang under the anvil's pivot, not the
    /// forge's.
    /// </summary>
    private static readonly string[] AnvilSparks = Paths("Anvil/", Workstations.Sparks);
    private static readonly string[] BenchSparks = Paths("Bench/", Workstations.Sparks);

    public static PoseFunction For(ProductType type) => ProductLooks.Of(type).Pose;

    /// <summary>The pop of anything that has just been unpacked: up past full size, then settle.</summary>
    public static bool Appearing(in PoseInput input, PoseBuilder pose)
    {
        if (input.State != StationAnimatorController.Appear)
        {
            return false;
        }

        var t = input.Phase;
        // Two quarter sine waves that meet at the peak: the scale starts at 0.6, reaches 1.15
        // halfway and ends at 1, so the following state begins at full size without a jump.
        var s = t < 0.5f ? 0.6f + 0.55f * MathF.Sin(t / 0.5f * MathF.PI / 2f) : 1.15f - 0.15f * MathF.Sin((t - 0.5f) / 0.5f * MathF.PI / 2f);
        pose.Scale("", new Vector3(s, s, s));
        // True tells the caller that the pop owns this frame and its own motion must be left out.
        return true;
    }

    internal static void Forge(in PoseInput input, PoseBuilder pose)
    {
        if (Appearing(input, pose))
        {
            return;
        }

        var working = input.State == StationAnimatorController.Working;
        var seconds = input.NormalizedTime * input.Length;
        // The product of two sines at different speeds looks irregular yet stays between -1 and 1,
        // so the fire's scale stays within 0.75 to 1.25 at work and 0.92 to 1.08 at rest.
        var flicker = 1f + (working ? 0.25f : 0.08f) * MathF.Sin(seconds * 23f) * MathF.Sin(seconds * 7f);
        pose.Scale("Forge/" + Workstations.Fire, new Vector3(flicker, working ? 1.8f * flicker : flicker, flicker));
        if (working)
        {
            Blows(input.Phase, pose, AnvilSparks, 0.7f);
        }
        else
        {
            // The spark meshes are built at visible size, so at rest they have to be scaled away
            // or they would hang above the anvil.
            HideSparks(pose, AnvilSparks);
        }
    }

    internal static void Bench(in PoseInput input, PoseBuilder pose)
    {
        if (Appearing(input, pose))
        {
            return;
        }

        if (input.State == StationAnimatorController.Working)
        {
            var t = input.Phase;
            // Zero until 0.7 of the loop, then half a sine wave: full tilt at 0.85 and back to
            // zero at 1, so the loop closes smoothly. The start matches the impact passed to
            // Blows; change both together.
            var hit = t > 0.7f ? MathF.Sin((t - 0.7f) / 0.3f * MathF.PI) : 0f;
            pose.Turn("Bench/" + Workstations.Piece, new Vector3(-8f * hit, 0f, 3f * hit));
            Blows(t, pose, BenchSparks, 0.7f);
        }
        else
        {
            HideSparks(pose, BenchSparks);
        }
    }

    internal static void Cauldron(in PoseInput input, PoseBuilder pose)
    {
        if (Appearing(input, pose))
        {
            return;
        }

        var working = input.State == StationAnimatorController.Working;
        var seconds = input.NormalizedTime * input.Length;
        var heave = working ? 0.02f * MathF.Sin(seconds * 9f) : 0.004f * MathF.Sin(seconds * 2f);
        pose.Move("Cauldron/" + Workstations.Liquid, new Vector3(0f, heave, 0f));
        var flicker = 1f + (working ? 0.3f : 0.1f) * MathF.Sin(seconds * 19f) * MathF.Sin(seconds * 5f);
        pose.Scale("Cauldron/" + Workstations.Fire, new Vector3(flicker, flicker * (working ? 1.6f : 1f), flicker));
        for (var i = 0; i < Workstations.Bubbles.Length; i++)
        {
            // Bubbles rise from the brew, swell and pop, each on its own beat; slowly at rest.
            var rate = working ? 1.6f : 0.45f;
            // Position in the bubble's life, from 0 up to 1. The thirds stagger three bubbles: one
            // second into work they stand at 0.6, 0.93 and 0.27.
            var life = (seconds * rate + i / 3f) % 1f;
            // The whole part counts finished lives, so each new bubble comes up at a different
            // place and keeps it until it pops.
            var angle = i * 2.1f + MathF.Floor(seconds * rate + i / 3f) * 1.3f;
            var offset = new Vector3(MathF.Cos(angle) * 0.11f, 0.02f + life * (working ? 0.22f : 0.06f), MathF.Sin(angle) * 0.11f);
            // Grows from 0.5 to 1.35 over the first 0.85 of its life, then shrinks to nothing.
            // Both branches give 1.35 at the change, and the zero size at the end hides the jump
            // back to the surface.
            var size = life < 0.85f ? 0.5f + life : MathF.Max(0f, (1f - life) / 0.15f) * 1.35f;
            pose.Move(CauldronBubbles[i], offset);
            pose.Scale(CauldronBubbles[i], new Vector3(size, size, size));
        }
    }

    internal static void Desk(in PoseInput input, PoseBuilder pose)
    {
        if (Appearing(input, pose))
        {
            return;
        }

        if (input.State == StationAnimatorController.Working)
        {
            var seconds = input.NormalizedTime * input.Length;
            var stroke = MathF.Sin(seconds * 14f);
            // The absolute value lets the quill lift from its built height but never dip below it
            // into the desk.
            pose.Move("Desk/" + Workstations.Quill, new Vector3(0.08f * MathF.Sin(seconds * 2.5f), 0.01f * MathF.Abs(stroke), 0.02f * stroke));
            pose.Turn("Desk/" + Workstations.Quill, new Vector3(10f * stroke, 0f, 0f));
            pose.Turn("Desk/" + Workstations.Paper, new Vector3(0f, 3f * MathF.Sin(seconds * 1.3f), 0f));
        }
    }

    internal static void Pedestal(in PoseInput input, PoseBuilder pose)
    {
        if (Appearing(input, pose))
        {
            return;
        }

        var working = input.State == StationAnimatorController.Working;
        var seconds = input.NormalizedTime * input.Length;
        var bob = 0.04f * MathF.Sin(seconds * (working ? 6f : 1.6f));
        pose.Move("Pedestal/" + Workstations.Orb, new Vector3(0f, bob, 0f));
        pose.Turn("Pedestal/" + Workstations.Orb, new Vector3(0f, seconds * (working ? 300f : 40f), 0f));
        var pulse = working ? 1f + 0.15f * MathF.Sin(seconds * 12f) : 1f;
        pose.Scale("Pedestal/" + Workstations.Orb, new Vector3(pulse, pulse, pulse));
        // The ring turns against the orb, which is why the two have separate pivots.
        pose.Turn("Pedestal/" + Workstations.Ring, new Vector3(0f, seconds * (working ? -200f : -30f), 0f));
    }

    /// <summary>Sparks fly from the blow that lands at <paramref name="impact"/> of each loop.</summary>
    private static void Blows(float phase, PoseBuilder pose, string[] sparks, float impact)
    {
        // Time since the blow, where 1 is the end of the loop. With impact 0.7, phase 0.7 gives 0,
        // 0.85 gives 0.5, and phases before the blow give 1 or more, which counts as landed. The
        // impact must be below 1, or this divides by zero.
        var since = phase >= impact ? (phase - impact) / (1f - impact) : (phase + 1f - impact) / (1f - impact);
        for (var i = 0; i < sparks.Length; i++)
        {
            var angle = (i * 120f + 30f) * Mathf.Deg2Rad;
            var flying = since <= 1f;
            var d = flying ? since : 0f;
            // Three directions 120 degrees apart. The height follows a falling arc: it peaks at
            // about 0.05 when d is 0.42 and ends 0.05 below the start.
            pose.Move(sparks[i], new Vector3(MathF.Cos(angle) * 0.25f * d, 0.25f * d - 0.3f * d * d, MathF.Sin(angle) * 0.15f * d));
            // Sparks shrink as they fly and are gone when the loop ends, so their return to the
            // start isn't seen.
            var s = flying ? 1f - d : 0f;
            pose.Scale(sparks[i], new Vector3(s, s, s));
        }
    }

    private static void HideSparks(PoseBuilder pose, string[] sparks)
    {
        foreach (var spark in sparks)
        {
            pose.Scale(spark, Vector3.Zero);
        }
    }

    private static string[] Paths(string parent, string[] parts) => Array.ConvertAll(parts, part => parent + part);
}
