/*
 * Assembles a cat as a tree of game objects in which joints and visible shapes are kept apart.
 * Build hangs the shapes made by Mesh under the joints made by Pivot: head, tail, arms and item
 * holder sit below the body and follow it, while the feet sit directly below the root and do not.
 * Last, it adds the shadow, the animator with its state machine, and the pose rig that links the
 * animator to CatPoses.Pose.
 */
using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Content.Characters;

/// <summary>
/// Builds a cat from few, round primitives: a capsule body, a sphere head with a pale muzzle, two eyes and
/// two cone ears, a capsule tail and four small sphere paws (plus an apron for workers or a hat for customers),
/// with pivots named as in <see cref="CatParts"/> so pose functions can move them. The root stands on the
/// ground, faces +z and carries the animator, the pose rig and the shadow disc.
/// </summary>
internal static class CatBuilder
{
    private static readonly Color EyeColor = Color.FromBytes(0x2B, 0x22, 0x1E);

    public static GameObject Build(string name, CatLook look)
    {
        var root = new GameObject(name);
        // Positions are relative to the parent: the body pivot sits 0.08 above the root, so the
        // head pivot, 0.76 above the body's, ends up 0.84 above the ground.
        var body = Pivot(root.transform, "Body", new Vector3(0, 0.08f, 0));
        Mesh(body, "Torso", PrimitiveType.Capsule, look.Fur, new Vector3(0, 0.35f, 0), new Vector3(0.58f, 0.29f, 0.52f));
        if (look.Apron is { } apron)
        {
            Mesh(body, "Apron", PrimitiveType.Box, apron, new Vector3(0, 0.27f, 0.25f), new Vector3(0.4f, 0.34f, 0.05f));
        }

        var head = Pivot(body, "Head", new Vector3(0, 0.76f, 0.04f));
        Mesh(head, "Skull", PrimitiveType.Sphere, look.Fur, Vector3.Zero, new Vector3(0.38f, 0.34f, 0.34f));
        Mesh(head, "Muzzle", PrimitiveType.Sphere, look.Belly, new Vector3(0, -0.06f, 0.13f), new Vector3(0.17f, 0.11f, 0.1f));
        Mesh(head, "EyeLeft", PrimitiveType.Sphere, EyeColor, new Vector3(-0.08f, 0.04f, 0.145f), new Vector3(0.055f, 0.065f, 0.04f));
        Mesh(head, "EyeRight", PrimitiveType.Sphere, EyeColor, new Vector3(0.08f, 0.04f, 0.145f), new Vector3(0.055f, 0.065f, 0.04f));
        // The ears mirror each other, with opposite x and opposite tilt: 18 and -18 degrees about
        // z.
        Mesh(head, "EarLeft", PrimitiveType.Cone, look.Fur, new Vector3(-0.11f, 0.17f, 0), new Vector3(0.13f, 0.15f, 0.1f), new Vector3(0, 0, 18));
        Mesh(head, "EarRight", PrimitiveType.Cone, look.Fur, new Vector3(0.11f, 0.17f, 0), new Vector3(0.13f, 0.15f, 0.1f), new Vector3(0, 0, -18));
        if (look.Hat is { } hat)
        {
            Mesh(head, "HatBrim", PrimitiveType.Cylinder, hat, new Vector3(0, 0.14f, 0), new Vector3(0.36f, 0.03f, 0.36f));
            Mesh(head, "HatTop", PrimitiveType.Cylinder, hat, new Vector3(0, 0.22f, 0), new Vector3(0.21f, 0.14f, 0.21f));
        }

        var tail = Pivot(body, "Tail", new Vector3(0, 0.2f, -0.24f));
        // Set off from the pivot, so that turning the pivot swings the tail about its base instead
        // of spinning it about its middle.
        Mesh(tail, "TailMesh", PrimitiveType.Capsule, look.Fur, new Vector3(0, 0.15f, -0.08f), new Vector3(0.08f, 0.17f, 0.08f), new Vector3(-28, 0, 0));

        foreach (var (side, x) in new[] { ("Left", -0.26f), ("Right", 0.26f) })
        {
            var arm = Pivot(body, "Arm" + side, new Vector3(x, 0.46f, 0.06f));
            Mesh(arm, "Paw", PrimitiveType.Sphere, look.Fur, new Vector3(0, -0.14f, 0.02f), new Vector3(0.13f, 0.14f, 0.13f));
            // Half the arms' sideways offset: the feet stand at x -0.13 and 0.13.
            var foot = Pivot(root.transform, "Foot" + side, new Vector3(x * 0.5f, 0.05f, 0.07f));
            Mesh(foot, "Paw", PrimitiveType.Sphere, look.Belly, Vector3.Zero, new Vector3(0.15f, 0.09f, 0.18f));
        }

        // Has no shape of its own; it only marks a place in front of the body that moves with it.
        Pivot(body, "ItemHolder", new Vector3(0, 0.34f, 0.36f));

        var shadow = root.AddComponent<BlobShadow>();
        shadow.radius = 0.36f;
        shadow.opacity = 0.32f;
        var animator = root.AddComponent<Animator>();
        // Create makes a new controller on each call, so cats built here do not share one.
        animator.runtimeAnimatorController = CatAnimatorController.Create();
        var rig = root.AddComponent<PoseRig>();
        rig.animator = animator;
        rig.poseFunction = CatPoses.Pose;
        return root;
    }

    private static Transform Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    /// <summary>
    /// The scale is set on the shape's own object and not on its pivot, since a scaled pivot would
    /// also stretch and shift everything below it.
    /// </summary>
    private static void Mesh(Transform parent, string name, PrimitiveType primitive, Color color, Vector3 localPosition, Vector3 scale, Vector3? eulerDegrees = null)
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
        renderer.primitive = primitive;
        renderer.color = color;
    }
}
