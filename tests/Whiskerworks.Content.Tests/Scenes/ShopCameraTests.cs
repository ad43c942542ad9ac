/*
 * Checks the camera rig in three ways: its limits for each location in the design data, its start
 * pose and dragging in the real shop scenes, and the field of view for narrow windows. The shop
 * test loads a scene, finds the rig through ViewHolder and drives it with pointer input on the
 * headless host. Process-wide state is reset before the host is created and after it is disposed,
 * so that views registered by one test do not reach the next.
 */
using System.Numerics;
using Whiskerworks.Content.Prefabs.Camera;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Content.Tests.Data;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.UI.Utility;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Scenes;

/// <summary>The camera rig over the shipped shops, driven by the game's controllers in the shop scenes.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopCameraTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ShopCameraTests()
    {
        ProcessState.Reset();
        _host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        ContentCatalog.RegisterAll(_host.Context);
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void Every_location_of_the_design_data_has_camera_limits_that_are_not_empty()
    {
        MainCameraView rig;
        using (_host.Context.BeginConstruction())
        {
            rig = CameraRig.Build(1, Color.Black);
        }

        var locations = ShippedData.Game.GetAll<LocationData>();
        Assert.NotEmpty(locations);
        Assert.All(locations, location =>
        {
            var limits = rig.GetCameraLimits(location.LocationID);
            Assert.NotNull(limits);
            // Width may shrink to a single X, which leaves the camera no sideways play, but depth
            // must have a real range.
            Assert.True(limits.MinPositionX <= limits.MaxPositionX && limits.MinPositionZ < limits.MaxPositionZ, $"{location.LocationID}: {limits}");
        });
    }

    [Theory]
    [InlineData("shop-1", 1)]
    [InlineData("shop-2", 2)]
    [InlineData("shop-3", 3)]
    public void A_shop_opens_on_the_view_of_the_whole_shop_and_a_drag_pans_it_inside_its_limits(string scene, int locationID)
    {
        _host.Context.Scenes.LoadScene(scene);
        _host.AdvanceFrames(3);
        var rig = ViewHolder.GetView<MainCameraView>()!;
        var camera = rig.Camera!;
        var (start, _) = CameraRig.StartPose(LocationLayouts.Get(locationID));
        Assert.Equal(start.X, camera.transform.position.X, 3);
        Assert.Equal(start.Z, camera.transform.position.Z, 3);
        Assert.NotNull(ViewHolder.GetView<InputView>());

        // Pulling the floor to the left and down, again and again, takes the camera right and to the back, as far as allowed.
        for (var i = 0; i < 4; i++)
        {
            // Each pull runs in ten moves from (500, 900) to (50, 100), with a step after each so
            // that the input is handled frame by frame. The release is at the last point and adds
            // no movement of its own.
            _host.PointerDown(new Vector2(500f, 900f));
            _host.Step();
            for (var step = 1; step <= 10; step++)
            {
                _host.PointerMove(new Vector2(500f - 45f * step, 900f - 80f * step));
                _host.Step();
            }

            _host.PointerUp(new Vector2(50f, 100f));
            _host.AdvanceFrames(3);
        }

        var limits = rig.GetCameraLimits(locationID)!;
        // The limits bound the local position of the moving object, not the world position of the
        // camera, which is why the start pose above is compared differently.
        var local = rig.MovingObject!.localPosition;
        Assert.Equal(limits.MaxPositionX, local.X, 3);
        Assert.Equal(limits.MaxPositionZ, local.Z, 3);
        // Reaching the limits would prove little if the rig had started there, so the camera
        // itself must have moved back by more than one unit.
        Assert.True(camera.transform.position.Z > start.Z + 1f, $"{camera.transform.position} from {start}");
    }

    // The horizontal half-width tan(fov / 2) × aspect never drops below the portrait reference's.
    [Theory]
    [InlineData(1080f / 1920f, 35f)]
    [InlineData(16f / 9f, 35f)]
    [InlineData(0.38f, 50.04f)]
    [InlineData(0.2f, 83.13f)]
    public void A_window_narrower_than_the_portrait_reference_opens_the_view_to_keep_the_shop_wide(float aspect, float fieldOfView)
    {
        var fit = new GameObject("Camera").AddComponent<Components.CameraWidthFit>();

        // The reference half-width is tan(17.5°) × 0.5625 ≈ 0.177. At aspect 0.38 that needs
        // tan(fov / 2) ≈ 0.467, so a field of view of 50.04°; the wide 16:9 window stays at 35°.
        Assert.Equal(fieldOfView, fit.FieldOfViewFor(aspect), 1);
        var halfWidth = MathF.Tan(fit.FieldOfViewFor(aspect) * Mathf.Deg2Rad / 2f) * aspect;
        // Narrow windows land exactly on the reference width, so a small tolerance absorbs float
        // rounding.
        Assert.True(halfWidth >= MathF.Tan(35f * Mathf.Deg2Rad / 2f) * (1080f / 1920f) - 1e-5f);
    }
}
