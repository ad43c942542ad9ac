/*
 * Covers three view components in a headless host: a hired worker leaving its crate, a billboard
 * that turns to the camera, and a button that shrinks while pressed. Each test builds its objects
 * by hand, triggers the component and advances the host's clock to chosen moments within or after
 * an animation. Objects whose components need references or a layout are built in a construction
 * scope, so that these are set when the scope closes. The floor from the constructor gives the
 * worker a mesh to walk on.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.Animations.UI.TweenComponents;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.Production;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.View;

[Collection(ProcessStateCollection.Name)]
public sealed class WidgetAndWorkerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public WidgetAndWorkerTests()
    {
        using (_host.Context.BeginConstruction())
        {
            var surface = new GameObject("floor").AddComponent<NavMeshSurface>();
            surface.area = new WalkableArea { AgentRadius = 0.3f }.AddFloorRectangle(-10, -10, 10, 10);
        }
    }

    public void Dispose()
    {
        // The host goes first and the process-wide state is reset after it. The billboard test
        // passes its camera to a static method and expects none to be set at its start.
        _host.Dispose();
        ProcessState.Reset();
    }

    /// <summary>
    /// Makes a crate with the four clips looked up by name. Their lengths set the timing of the
    /// worker test: opening takes 0.4 s for the start and 0.4 s for the end, 0.8 s in all.
    /// </summary>
    private static NotPurchasedMeshAnimations Crate(Transform parent)
    {
        var go = new GameObject("crate");
        go.transform.SetParent(parent, false);
        var clips = go.AddComponent<Animation>();
        foreach (var (name, length) in new[] { (NotPurchasedMeshAnimations.appear_name, 0.3f), (NotPurchasedMeshAnimations.idle_name, 1f), (NotPurchasedMeshAnimations.open_start_name, 0.4f), (NotPurchasedMeshAnimations.open_end_name, 0.4f) })
        {
            clips.AddClip(new AnimationClip(name, length));
        }

        return go.AddComponent<NotPurchasedMeshAnimations>();
    }

    [Fact]
    public void A_hired_worker_waits_in_its_crate_tappable_and_walks_only_once_the_crate_has_opened()
    {
        WorkerView worker;
        using (_host.Context.BeginConstruction())
        {
            var root = new GameObject("worker");
            root.AddComponent<NavMeshAgent>().speed = 2f;
            worker = root.AddComponent<WorkerView>();
            var mesh = new GameObject("cat");
            mesh.transform.SetParent(root.transform, false);
            worker.ActivatedMesh = mesh;
            worker.UnactivatedMesh = Crate(root.transform);
            var shape = root.AddComponent<BoxCollider>();
            worker.TapCollider = root.AddComponent<TapCollider>();
            worker.TapCollider.Collider = shape;
        }

        var spot = new GameObject("spot").transform;
        spot.position = new Vector3(3, 0, 0);
        // Deactivating without an animation takes effect at once, so the tap and the refused
        // destination can be checked without running a frame.
        worker.SetActivated(false, false);
        var taps = 0;
        worker.SetTapCallback(() => taps++);
        worker.TapCollider!.Tap();
        Assert.Equal(1, taps);
        Assert.True(worker.TapCollider.Collider!.enabled);
        Assert.False(worker.ActivatedMesh!.activeSelf);
        Assert.False(worker.SetDestination(spot));

        worker.SetActivated(true, playAnimation: true);
        // The worker stops being tappable as soon as it is activated, before the crate has begun
        // to open.
        Assert.False(worker.TapCollider.Collider.enabled);
        // At 0.5 s the start clip (0.4 s) is over and the end clip is still running: the cat is
        // already visible but must not walk yet.
        _host.AdvanceSeconds(0.5f);
        Assert.True(worker.ActivatedMesh.activeSelf);
        Assert.False(worker.SetDestination(spot));

        // At 1.0 s both clips, 0.8 s together, are over, so the crate is hidden and the same
        // destination is accepted.
        _host.AdvanceSeconds(0.5f);
        Assert.False(worker.UnactivatedMesh!.gameObject.activeSelf);
        Assert.True(worker.SetDestination(spot));
    }

    [Fact]
    public void A_billboard_first_floats_in_front_of_its_object_then_keeps_facing_the_camera()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 10, -8);
        camera.transform.localEulerAngles = new Vector3(50, 0, 0);
        var anchor = new GameObject("anchor").transform;
        anchor.position = new Vector3(2, 1, 3);
        var widget = new GameObject("widget").AddComponent<Billboard>();
        widget.ReferenceObject = anchor;
        widget.Distance = 0.5f;

        // Without a camera the billboard does nothing, and in particular does not use up its one
        // placement.
        _host.Step();
        Assert.Equal(Vector3.Zero, widget.transform.position);
        Billboard.SetCamera(camera);
        _host.Step();

        // The widget is placed half a unit from the anchor, against the camera's view direction,
        // which brings it in front of the object as the camera sees it.
        var expected = anchor.position - camera.transform.forward * 0.5f;
        Assert.True(Vector3.Distance(expected, widget.transform.position) < 1e-4f, $"{widget.transform.position}");
        var toCamera = Vector3.Normalize(camera.transform.position - widget.transform.position);
        // The widget faces the camera's position and is not just parallel to its view; 0.9999
        // allows less than one degree of error.
        Assert.True(Vector3.Dot(widget.transform.forward, toCamera) > 0.9999f);

        // Placed once: the widget stays where it was put when its object moves, but turns as the camera moves.
        anchor.position += Vector3.UnitX;
        camera.transform.position = new Vector3(5, 10, -8);
        _host.Step();
        Assert.True(Vector3.Distance(expected, widget.transform.position) < 1e-4f);
        toCamera = Vector3.Normalize(camera.transform.position - widget.transform.position);
        Assert.True(Vector3.Dot(widget.transform.forward, toCamera) > 0.9999f);
    }

    [Fact]
    public void A_press_shrinks_a_button_about_its_centre_and_the_release_grows_it_back()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        RectTransform rect;
        ButtonClickTweenScaleComponent press;
        using (_host.Context.BeginConstruction())
        {
            var button = new GameObject("button", typeof(RectTransform));
            button.transform.SetParent(canvas.transform, false);
            rect = (RectTransform)button.transform;
            // The button starts with its pivot in the lower left corner, at 100, 50, with a size
            // of 200 by 80.
            rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50), new Vector2(200, 80));
            press = button.AddComponent<ButtonClickTweenScaleComponent>();
        }

        // The component moves the pivot to the centre so that the button shrinks evenly, and
        // shifts the position by half the size to keep it in place: 100 + 100 = 200 and 50 + 40 =
        // 90.
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.pivot);
        Assert.Equal(new Vector2(200, 90), rect.anchoredPosition);

        // The handlers get no event data here, so they have to work without it.
        press.OnPointerDown(null!);
        _host.AdvanceSeconds(0.1f);
        // The open range between 0.95 and 1 shows that the scale is on its way and has not jumped.
        // By 0.3 s it rests at 0.95.
        Assert.InRange(rect.localScale.X, 0.951f, 0.999f);
        _host.AdvanceSeconds(0.2f);
        Assert.Equal(0.95f, rect.localScale.X, 3);

        press.OnPointerUp(null!);
        _host.AdvanceSeconds(0.3f);
        Assert.Equal(1f, rect.localScale.X, 3);
    }
}
