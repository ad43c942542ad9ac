/*
 * Checks that WorldDrawList gathers the active mesh renderers of a host's context, in hierarchy
 * order, with the matrix each is to be drawn with. Renderers and matrices share an index, and both
 * belong to the latest Collect, so a test collects again after each change before it reads them.
 * Poses affect these matrices only, not the transforms.
 */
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
        // A renderer on the rig's own object counts as well, which makes three with the paw and
        // claw.
        var body = cat.AddComponent<MeshRenderer>();
        var paw = Part("Paw", cat.transform, new Vector3(0.2f, 0f, 0f));
        var claw = Part("Claw", paw.transform, new Vector3(0f, 0f, 0.1f));
        cat.AddComponent<PoseRig>().poseFunction = (in PoseInput _, PoseBuilder pose) => pose.Move("Paw", new Vector3(0f, 0.5f, 0f));
        var list = new WorldDrawList();

        list.Collect(_host.Context);

        Assert.Equal(3, list.Renderers.Count);
        // The cat's 1 and the paw's 0.2 give x = 1.2, and the pose lifts it by 0.5. The claw below
        // inherits the lift and adds its own 0.1 in z.
        Assert.Equal(new Vector3(1.2f, 0.5f, 0f), WorldMatrix(list, paw).Translation);
        Assert.Equal(new Vector3(1.2f, 0.5f, 0.1f), WorldMatrix(list, claw).Translation);
        Assert.Equal(cat.transform.localToWorldMatrix, WorldMatrix(list, body));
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
        Assert.Equal(Vector3.UnitY, WorldMatrix(list, paw).Translation);

        // The rig stays in place without a function, so the paw must fall back to its resting
        // position instead of keeping the last pose.
        rig.poseFunction = null;
        var hidden = Part("Hidden", cat.transform, Vector3.Zero);
        // An inactive object is left out of the list altogether, so the paw stays alone in it.
        hidden.gameObject.SetActive(false);
        list.Collect(_host.Context);

        Assert.Equal([paw], list.Renderers);
        Assert.Equal(Vector3.Zero, WorldMatrix(list, paw).Translation);
    }

    [Fact]
    public void The_list_follows_every_change_to_the_hierarchy_and_every_move_without_walking_again_for_moves()
    {
        var shop = new GameObject("shop");
        var crate = Part("Crate", shop.transform, Vector3.Zero);
        var list = new WorldDrawList();
        list.Collect(_host.Context);
        // Counts changes to the hierarchy's shape. A move must leave it as it is, yet still reach
        // the matrices.
        var edits = _host.Context.HierarchyEdits;

        shop.transform.position = new Vector3(0f, 0f, 4f);
        list.Collect(_host.Context);
        Assert.Equal(edits, _host.Context.HierarchyEdits);
        Assert.Equal(new Vector3(0f, 0f, 4f), WorldMatrix(list, crate).Translation);

        // Each edit of the hierarchy's shape, and what the list must then hold.
        var lamp = Part("Lamp", shop.transform, Vector3.UnitY);
        Assert.Equal([crate, lamp], Collected(list));
        crate.gameObject.SetActive(false);
        Assert.Equal([lamp], Collected(list));
        crate.gameObject.SetActive(true);
        // The order follows siblings, not creation: as first child, the lamp now comes before the
        // crate.
        lamp.transform.SetSiblingIndex(0);
        Assert.Equal([lamp, crate], Collected(list));
        var shelf = new GameObject("shelf");
        // The shelf is a root after the shop, so the lamp goes behind the crate. It keeps its
        // local offset, so it loses the shop's 4 in z and stands at (0, 1, 0).
        lamp.transform.SetParent(shelf.transform, worldPositionStays: false);
        Assert.Equal([crate, lamp], Collected(list));
        Assert.Equal(Vector3.UnitY, WorldMatrix(list, lamp).Translation);
        // An object's own renderer comes before those of its children.
        var second = shelf.AddComponent<MeshRenderer>();
        Assert.Equal([crate, second, lamp], Collected(list));
        GameObject.Destroy(second);
        // Destroy takes effect during the host's step, whereas DestroyImmediate below needs none.
        _host.Step();
        Assert.Equal([crate, lamp], Collected(list));
        // The crate goes with its parent; the lamp stays, as it now hangs under the shelf.
        GameObject.DestroyImmediate(shop);
        Assert.Equal([lamp], Collected(list));
    }

    /// <summary>
    /// Collects afresh and returns a copy, so a later collection cannot change a result already
    /// taken.
    /// </summary>
    private List<MeshRenderer> Collected(WorldDrawList list)
    {
        list.Collect(_host.Context);
        return [.. list.Renderers];
    }

    /// <summary>
    /// The renderer must be in the latest collection; otherwise IndexOf gives −1, which is no valid
    /// index.
    /// </summary>
    private static Matrix4x4 WorldMatrix(WorldDrawList list, MeshRenderer renderer) => list.WorldMatrix(list.Renderers.IndexOf(renderer));

    private static MeshRenderer Part(string name, Transform parent, Vector3 localPosition)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, worldPositionStays: false);
        part.transform.localPosition = localPosition;
        return part.AddComponent<MeshRenderer>();
    }
}
