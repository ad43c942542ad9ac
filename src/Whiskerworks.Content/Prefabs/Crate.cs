using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Animations;

namespace Whiskerworks.Content.Prefabs;

/// <summary>
/// The wrapped crate that stands in for anything not bought yet: a wooden box with a coloured ribbon and a bow.
/// It pops in, hops while it can be bought, shakes and swells when opened and then bursts, the lid flying off.
/// </summary>
public static class Crate
{
    public const string BoxPart = "Box";
    public const string LidPart = "Box/Lid";

    public static readonly Color Wood = Color.FromBytes(0xB9, 0x7F, 0x4A);
    public static readonly Color WoodDark = Color.FromBytes(0x8A, 0x5A, 0x30);

    /// <summary>Builds a crate of <paramref name="size"/> under <paramref name="parent"/>, standing on its floor.</summary>
    public static NotPurchasedMeshAnimations Build(Transform parent, string name, Vector3 size, Color ribbon)
    {
        var root = PrefabParts.Pivot(parent, name, Vector3.Zero);
        var box = PrefabParts.Pivot(root.transform, BoxPart, Vector3.Zero);
        var body = size with { Y = size.Y * 0.82f };
        PrefabParts.Block(box.transform, "Body", Wood, Vector3.Zero, body);
        PrefabParts.Block(box.transform, "Plank", WoodDark, new Vector3(0f, body.Y * 0.45f, -body.Z / 2f - 0.004f), new Vector3(body.X * 1.01f, body.Y * 0.12f, 0.01f));
        PrefabParts.Block(box.transform, "RibbonX", ribbon, new Vector3(0f, -0.005f, 0f), new Vector3(body.X * 1.02f, body.Y + 0.01f, size.Z * 0.2f));
        PrefabParts.Block(box.transform, "RibbonZ", ribbon, new Vector3(0f, -0.005f, 0f), new Vector3(size.X * 0.2f, body.Y + 0.01f, body.Z * 1.02f));
        var lid = PrefabParts.Pivot(box.transform, "Lid", new Vector3(0f, body.Y, 0f));
        PrefabParts.Block(lid.transform, "LidBoard", PrefabParts.Shade(Wood, 0.12f), Vector3.Zero, new Vector3(size.X * 1.06f, size.Y * 0.18f, size.Z * 1.06f));
        PrefabParts.Block(lid.transform, "LidRibbonX", ribbon, new Vector3(0f, -0.002f, 0f), new Vector3(size.X * 1.08f, size.Y * 0.19f, size.Z * 0.2f));
        PrefabParts.Block(lid.transform, "LidRibbonZ", ribbon, new Vector3(0f, -0.002f, 0f), new Vector3(size.X * 0.2f, size.Y * 0.19f, size.Z * 1.08f));
        var bow = size.X * 0.16f;
        PrefabParts.Mesh(lid.transform, "BowLeft", PrimitiveType.Sphere, PrefabParts.Shade(ribbon, 0.15f), new Vector3(-bow * 0.7f, size.Y * 0.2f + bow * 0.4f, 0f), new Vector3(bow * 1.3f, bow, bow * 0.6f));
        PrefabParts.Mesh(lid.transform, "BowRight", PrimitiveType.Sphere, PrefabParts.Shade(ribbon, 0.15f), new Vector3(bow * 0.7f, size.Y * 0.2f + bow * 0.4f, 0f), new Vector3(bow * 1.3f, bow, bow * 0.6f));
        PrefabParts.Shadow(root, MathF.Max(size.X, size.Z) * 0.75f, 0.28f);

        var clips = root.AddComponent<Animation>();
        clips.AddClip(new AnimationClip(NotPurchasedMeshAnimations.appear_name, 0.45f));
        clips.AddClip(new AnimationClip(NotPurchasedMeshAnimations.idle_name, 1.1f));
        clips.AddClip(new AnimationClip(NotPurchasedMeshAnimations.open_start_name, 0.5f));
        clips.AddClip(new AnimationClip(NotPurchasedMeshAnimations.open_end_name, 0.35f));
        var rig = root.AddComponent<PoseRig>();
        rig.clipPlayer = clips;
        rig.poseFunction = Pose;
        return root.AddComponent<NotPurchasedMeshAnimations>();
    }

    /// <summary>How the crate moves in each of its clips.</summary>
    public static void Pose(in PoseInput input, PoseBuilder pose)
    {
        var t = input.Phase;
        switch (input.State)
        {
            case NotPurchasedMeshAnimations.appear_name:
            {
                // Grow from nothing past full size and settle.
                var s = t < 0.7f ? EaseOutBack(t / 0.7f) : 1f;
                pose.Scale(BoxPart, new Vector3(s, s, s));
                break;
            }

            case NotPurchasedMeshAnimations.idle_name:
            {
                // Crouch, hop, land with a squash, then rest for the second half.
                if (t < 0.15f)
                {
                    var c = MathF.Sin(t / 0.15f * MathF.PI);
                    pose.Scale(BoxPart, new Vector3(1f + 0.08f * c, 1f - 0.12f * c, 1f + 0.08f * c));
                }
                else if (t < 0.5f)
                {
                    var air = (t - 0.15f) / 0.35f;
                    var lift = MathF.Sin(air * MathF.PI);
                    pose.Move(BoxPart, new Vector3(0f, 0.16f * lift, 0f));
                    pose.Scale(BoxPart, new Vector3(1f - 0.04f * lift, 1f + 0.08f * lift, 1f - 0.04f * lift));
                    pose.Turn(BoxPart, new Vector3(0f, 0f, 6f * MathF.Sin(air * MathF.Tau)));
                }
                else if (t < 0.62f)
                {
                    var c = MathF.Sin((t - 0.5f) / 0.12f * MathF.PI);
                    pose.Scale(BoxPart, new Vector3(1f + 0.07f * c, 1f - 0.1f * c, 1f + 0.07f * c));
                }

                break;
            }

            case NotPurchasedMeshAnimations.open_start_name:
            {
                // Shake harder and swell as the opening builds up; the lid rattles.
                var shake = MathF.Sin(t * MathF.Tau * 9f) * (4f + 10f * t);
                var swell = 1f + 0.14f * t;
                pose.Turn(BoxPart, new Vector3(0f, 0f, shake));
                pose.Scale(BoxPart, new Vector3(swell, 1f + 0.1f * t, swell));
                pose.Move(LidPart, new Vector3(0f, 0.03f * MathF.Abs(MathF.Sin(t * MathF.Tau * 6f)), 0f));
                break;
            }

            case NotPurchasedMeshAnimations.open_end_name:
            {
                // Burst: the lid flies up and spins away while the box puffs out and vanishes.
                var s = MathF.Max(0f, 1f + 0.3f * t - 1.3f * t * t);
                pose.Scale(BoxPart, new Vector3(s * 1.14f, s * 1.1f, s * 1.14f));
                pose.Move(LidPart, new Vector3(0f, 1.4f * t, 0f));
                pose.Turn(LidPart, new Vector3(0f, 360f * t, 35f * t));
                break;
            }
        }
    }

    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(x - 1f, 3f) + c1 * MathF.Pow(x - 1f, 2f);
    }
}
