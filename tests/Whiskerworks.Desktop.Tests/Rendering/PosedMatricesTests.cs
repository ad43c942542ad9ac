/*
 * Checks the world matrices that PosedMatrices works out for transforms under a pose rig. Each
 * test builds a small hierarchy, tracks the transforms it cares about and keeps the slots it gets,
 * then calls Collect with the rigs and reads the matrices by slot. A pose has to carry down to
 * children, leave siblings alone and stay out of the transforms themselves.
 */
using System.Numerics;
using Whiskerworks.Desktop.Rendering.World;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Desktop.Tests.Rendering;

public sealed class PosedMatricesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own host, ready
    /// before its first GameObject.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_pose_moves_its_part_and_everything_below_it_but_not_what_is_beside_it()
    {
        var root = new GameObject("Rig");
        root.transform.position = new Vector3(10f, 0f, 0f);
        var arm = Child(root.transform, "Arm", new Vector3(0f, 1f, 0f));
        var paw = Child(arm, "Paw", new Vector3(0f, 1f, 0f));
        var ear = Child(root.transform, "Ear", new Vector3(0.5f, 2f, 0f));
        var rig = root.AddComponent<PoseRig>();
        rig.poseFunction = static (in PoseInput _, PoseBuilder pose) => pose.Turn("Arm", new Vector3(0f, 0f, -90f)).Move("Arm", new Vector3(0f, 0.5f, 0f));
        var matrices = new PosedMatrices();
        // Slots are taken out of hierarchy order, child before parent, and must still give the
        // right matrix.
        var (pawSlot, armSlot, earSlot) = (matrices.Track(paw), matrices.Track(arm), matrices.Track(ear));

        matrices.Collect([rig]);

        // The arm stands at 1 + 0.5 = 1.5 above the root at x = 10. The paw's offset of one unit
        // up is then turned with the arm, so it swings about that point.
        var turnedPaw = new Vector3(10f, 1.5f, 0f) + Vector3.Transform(Vector3.UnitY, EulerAngles.ToQuaternion(new Vector3(0f, 0f, -90f)));
        AssertNear(turnedPaw, matrices.WorldMatrix(pawSlot).Translation);
        AssertNear(new Vector3(10f, 1.5f, 0f), matrices.WorldMatrix(armSlot).Translation);
        // Compared exactly: no pose touches the ear, so no rounding may creep in.
        Assert.Equal(ear.localToWorldMatrix, matrices.WorldMatrix(earSlot));
        // Three transforms were tracked; the fourth is the root, needed as their parent.
        Assert.Equal(4, matrices.Count);

        // The transforms themselves never see the pose.
        AssertNear(new Vector3(10f, 2f, 0f), paw.position);
    }

    [Fact]
    public void Without_rigs_every_transform_is_drawn_where_it_stands()
    {
        var go = new GameObject("Crate");
        go.transform.position = new Vector3(1f, 2f, 3f);
        var matrices = new PosedMatrices();
        var slot = matrices.Track(go.transform);

        matrices.Collect([]);

        Assert.Equal(go.transform.localToWorldMatrix, matrices.WorldMatrix(slot));
    }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = local;
        return go.transform;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
