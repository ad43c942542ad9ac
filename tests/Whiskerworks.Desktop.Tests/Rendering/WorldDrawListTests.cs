using System.Numerics;
using Whiskerworks.Desktop.Rendering.World;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Desktop.Tests.Rendering;

public sealed class WorldDrawListTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Parts_under_a_pose_rig_are_drawn_where_the_pose_puts_them_while_their_transforms_stay()
    {
        var cat = new GameObject("cat");
        cat.transform.position = new Vector3(1f, 0f, 0f);
        var body = cat.AddComponent<MeshRenderer>();
        var paw = Part("Paw", cat.transform, new Vector3(0.2f, 0f, 0f));
        var claw = Part("Claw", paw.transform, new Vector3(0f, 0f, 0.1f));
        cat.AddComponent<PoseRig>().poseFunction = (in PoseInput _, PoseBuilder pose) => pose.Move("Paw", new Vector3(0f, 0.5f, 0f));
        var list = new WorldDrawList();

        list.Collect(_host.Context);

        Assert.Equal(3, list.Renderers.Count);
        Assert.Equal(new Vector3(1.2f, 0.5f, 0f), list.WorldMatrix(paw).Translation);
        Assert.Equal(new Vector3(1.2f, 0.5f, 0.1f), list.WorldMatrix(claw).Translation);
        Assert.Equal(cat.transform.localToWorldMatrix, list.WorldMatrix(body));
        Assert.Equal(new Vector3(1.2f, 0f, 0f), paw.transform.position);
    }

    [Fact]
    public void Each_collection_takes_the_poses_and_objects_of_its_own_frame()
    {
        var cat = new GameObject("cat");
        var paw = Part("Paw", cat.transform, Vector3.Zero);
        var rig = cat.AddComponent<PoseRig>();
        rig.poseFunction = (in PoseInput _, PoseBuilder pose) => pose.Move("Paw", Vector3.UnitY);
        var list = new WorldDrawList();
        list.Collect(_host.Context);
        Assert.Equal(Vector3.UnitY, list.WorldMatrix(paw).Translation);

        rig.poseFunction = null;
        var hidden = Part("Hidden", cat.transform, Vector3.Zero);
        hidden.gameObject.SetActive(false);
        list.Collect(_host.Context);

        Assert.Equal([paw], list.Renderers);
        Assert.Equal(Vector3.Zero, list.WorldMatrix(paw).Translation);
    }

    private static MeshRenderer Part(string name, Transform parent, Vector3 localPosition)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, worldPositionStays: false);
        part.transform.localPosition = localPosition;
        return part.AddComponent<MeshRenderer>();
    }
}
