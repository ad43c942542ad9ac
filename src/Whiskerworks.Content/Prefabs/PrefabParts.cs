using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Content.Prefabs;

/// <summary>The pieces templates are built from: coloured primitives, empty pivots and looping pose clips.</summary>
internal static class PrefabParts
{
    public static GameObject Pivot(Transform? parent, string name, Vector3 localPosition, float yawDegrees = 0f)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, worldPositionStays: false);
        }

        go.transform.localPosition = localPosition;
        if (yawDegrees != 0f)
        {
            go.transform.localEulerAngles = new Vector3(0f, yawDegrees, 0f);
        }

        return go;
    }

    public static GameObject Mesh(Transform parent, string name, PrimitiveType type, Color color, Vector3 localPosition, Vector3 scale, Vector3? eulerDegrees = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        if (eulerDegrees is { } euler)
        {
            go.transform.localEulerAngles = euler;
        }

        var renderer = go.AddComponent<MeshRenderer>();
        renderer.primitive = type;
        renderer.color = color;
        return go;
    }

    /// <summary>A box standing on the local floor: <paramref name="baseCentre"/> is the middle of its bottom face.</summary>
    public static GameObject Block(Transform parent, string name, Color color, Vector3 baseCentre, Vector3 size, float yawDegrees = 0f) =>
        Mesh(parent, name, PrimitiveType.Box, color, baseCentre + new Vector3(0f, size.Y / 2f, 0f), size, yawDegrees == 0f ? null : new Vector3(0f, yawDegrees, 0f));

    /// <summary>A blob shadow <paramref name="radius"/> across, <paramref name="stretch"/> times as long along the object's right.</summary>
    public static void Shadow(GameObject go, float radius, float opacity = 0.25f, float stretch = 1f)
    {
        var shadow = go.AddComponent<BlobShadow>();
        shadow.radius = radius;
        shadow.opacity = opacity;
        shadow.stretch = stretch;
    }

    /// <summary>Gives an object a clip player with one looping clip, posed by <paramref name="pose"/>.</summary>
    public static void LoopingPose(GameObject go, string clipName, float seconds, PoseFunction pose)
    {
        var clips = go.AddComponent<Animation>();
        clips.AddClip(new AnimationClip(clipName, seconds, loop: true));
        clips.playAutomatically = true;
        var rig = go.AddComponent<PoseRig>();
        rig.clipPlayer = clips;
        rig.poseFunction = pose;
    }

    /// <summary>A colour made lighter (positive) or darker (negative) by a fraction.</summary>
    public static Color Shade(Color color, float amount) => amount >= 0f
        ? new Color(color.r + (1f - color.r) * amount, color.g + (1f - color.g) * amount, color.b + (1f - color.b) * amount, color.a)
        : new Color(color.r * (1f + amount), color.g * (1f + amount), color.b * (1f + amount), color.a);
}
