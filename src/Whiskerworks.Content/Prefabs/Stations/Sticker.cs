/*
 * Builds a small marker from three primitives and gives it an endless bob and turn. Build hangs
 * the meshes on an inner "Spin" pivot and registers Pose as a looping pose on the root; Pose then
 * moves only that pivot, so the root keeps the position the caller chose.
 */
using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Content.Prefabs.Stations;

/// <summary>The floating marker over something that can be bought or improved: a gold coin over a green arrow, bobbing and turning.</summary>
public static class Sticker
{
    private static readonly Color Coin = Color.FromBytes(0xF7, 0xC9, 0x3A);
    private static readonly Color CoinRim = Color.FromBytes(0xC8, 0x8A, 0x1E);
    private static readonly Color Arrow = Color.FromBytes(0x4C, 0xAF, 0x50);

    public static GameObject Build(Transform parent, string name, Vector3 localPosition, float size)
    {
        var root = PrefabParts.Pivot(parent, name, localPosition);
        var spin = PrefabParts.Pivot(root.transform, "Spin", Vector3.Zero).transform;
        // The quarter turn about x stands the coin upright. Measures are fractions of size, so the
        // marker keeps its proportions at 0.5 over a station and 0.32 over a workstation.
        PrefabParts.Mesh(spin, "Rim", PrimitiveType.Cylinder, CoinRim, new Vector3(0f, size * 0.55f, 0f), new Vector3(size * 0.62f, size * 0.1f, size * 0.62f), new Vector3(90f, 0f, 0f));
        PrefabParts.Mesh(spin, "Face", PrimitiveType.Cylinder, Coin, new Vector3(0f, size * 0.55f, -size * 0.01f), new Vector3(size * 0.5f, size * 0.12f, size * 0.5f), new Vector3(90f, 0f, 0f));
        // Turned by 180 degrees, the cone points down at the thing below.
        PrefabParts.Mesh(spin, "Arrow", PrimitiveType.Cone, Arrow, new Vector3(0f, 0f, 0f), new Vector3(size * 0.4f, size * 0.34f, size * 0.4f), new Vector3(180f, 0f, 0f));
        PrefabParts.LoopingPose(root, "bob", 1.6f, Pose);
        return root;
    }

    private static void Pose(in PoseInput input, PoseBuilder pose)
    {
        var t = input.Phase;
        // A whole sine wave and a whole turn per loop end where they began, so the repeat shows no
        // jump. The bob is 0.08 at any marker size.
        pose.Move("Spin", new Vector3(0f, 0.08f * MathF.Sin(t * MathF.Tau), 0f));
        pose.Turn("Spin", new Vector3(0f, 360f * t, 0f));
    }
}
