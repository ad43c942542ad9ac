using System.Numerics;
using Whiskerworks.Content.Characters;
using Whiskerworks.Engine;

namespace Whiskerworks.Content.Scenes;

/// <summary>
/// A still scene for checking that poses reach the screen: a signpost whose pose rig swings its arm, flag and
/// all, a quarter turn down to the side (its transforms stay upright), beside a cat carrying a crate.
/// </summary>
public static class PoseShowcaseScene
{
    public const string Name = "pose-showcase";

    public static readonly Color FloorColor = Color.FromBytes(0xC8, 0xA2, 0x7A);
    public static readonly Color PostColor = Color.FromBytes(0x6B, 0x45, 0x2A);
    public static readonly Color FlagColor = Color.FromBytes(0xD0, 0x2A, 0xC8);
    public static readonly Color BackgroundColor = Color.FromBytes(0x6E, 0x86, 0x96);

    /// <summary>Where the arm turns, and where the flag's middle sits on the arm before it turns.</summary>
    public static readonly Vector3 ArmPivot = new(-0.8f, 1.4f, 0f);
    public static readonly Vector3 FlagOnArm = new(0f, 1.1f, 0f);

    /// <summary>The arm's turn in the pose, in degrees about its own axes.</summary>
    public static readonly Vector3 ArmTurn = new(0f, 0f, -90f);

    /// <summary>The flag's middle as the transforms hold it, and as the pose shows it.</summary>
    public static Vector3 FlagAtRest => ArmPivot + FlagOnArm;

    public static Vector3 FlagPosed => ArmPivot + Vector3.Transform(FlagOnArm, EulerAngles.ToQuaternion(ArmTurn));

    public static void Register(EngineContext context) => context.Scenes.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = BackgroundColor;
        camera.transform.position = new Vector3(0f, 6f, -7f);
        camera.transform.LookAt(new Vector3(0f, 1.2f, 0f));

        ShowcaseParts.Primitive("Floor", PrimitiveType.Plane, FloorColor, Vector3.Zero, new Vector3(8f, 1f, 8f));

        var post = new GameObject("Signpost");
        post.transform.position = ArmPivot with { Y = 0f };
        var pole = ShowcaseParts.Primitive("Pole", PrimitiveType.Cylinder, PostColor, Vector3.Zero, new Vector3(0.14f, ArmPivot.Y, 0.14f));
        pole.transform.SetParent(post.transform, worldPositionStays: false);
        pole.transform.localPosition = new Vector3(0f, ArmPivot.Y / 2f, 0f);
        var arm = new GameObject("Arm");
        arm.transform.SetParent(post.transform, worldPositionStays: false);
        arm.transform.localPosition = new Vector3(0f, ArmPivot.Y, 0f);
        var flag = ShowcaseParts.Primitive("Flag", PrimitiveType.Box, FlagColor, Vector3.Zero, new Vector3(0.5f, 0.7f, 0.1f));
        flag.transform.SetParent(arm.transform, worldPositionStays: false);
        flag.transform.localPosition = FlagOnArm;
        var rig = post.AddComponent<PoseRig>();
        rig.poseFunction = static (in PoseInput _, PoseBuilder pose) => pose.Turn("Arm", ArmTurn);

        var cat = CatBuilder.Build("Cat", WorldShowcaseScene.Ginger);
        cat.transform.position = new Vector3(1.2f, 0f, 0f);
        cat.transform.localEulerAngles = new Vector3(0f, 200f, 0f);
        cat.GetComponent<Animator>()!.SetBool("isMoveItem", true);
        var crate = ShowcaseParts.Primitive("Crate", PrimitiveType.Box, WorldShowcaseScene.CrateColor, Vector3.Zero, new Vector3(0.3f, 0.26f, 0.26f));
        crate.transform.SetParent(cat.transform.Find(CatParts.ItemHolder), worldPositionStays: false);
    }
}
