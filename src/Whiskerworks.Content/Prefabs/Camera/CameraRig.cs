using System.Numerics;
using Whiskerworks.Content.Components;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Engine;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.View;

namespace Whiskerworks.Content.Prefabs.Camera;

/// <summary>
/// The world camera on its rig, and the pan limits of every shop. The rig's units are 2.5 world units, so
/// that at zoom 0 a drag on a 96-dpi screen moves the floor about as far as the pointer; the zoom's units are
/// a further 0.45 of those, so that the highest zoom (75) comes two thirds of the way down to the floor.
/// </summary>
internal static class CameraRig
{
    /// <summary>World units per rig unit.</summary>
    public const float RigScale = 0.4f;

    /// <summary>Rig units per zoom unit.</summary>
    public const float ZoomScale = 0.45f;

    public const float FieldOfView = 35f;

    /// <summary>How far towards the back of the shop the camera may pan, as a share of the shop's depth.</summary>
    public const float BackPanShare = 0.35f;

    /// <summary>
    /// The pan limits of a shop, in rig units: from the view of the whole shop that the game starts with (the
    /// near left corner of the limits) to the right and towards the back. The first shop pans right as far as
    /// the rival's shop next door.
    /// </summary>
    public static CameraLimits LimitsFor(LocationLayout layout)
    {
        var (start, _) = StartPose(layout);
        var right = layout.LocationID == 1 ? LocationPrefabs.RivalX : 0f;
        var back = BackPanShare * (LocationLayout.BackZ - layout.FrontZ);
        return new CameraLimits(start.X / RigScale, (start.X + right) / RigScale, start.Z / RigScale, (start.Z + back) / RigScale);
    }

    /// <summary>The camera that shows the whole of a shop on a portrait screen, from the game's angle (50° down).</summary>
    public static (Vector3 Position, Vector3 Euler) StartPose(LocationLayout layout)
    {
        var centre = new Vector3(0f, 0f, (layout.FrontZ + LocationLayout.BackZ) / 2f + 0.6f);
        var tilt = 50f * Mathf.Deg2Rad;
        var distance = 17.5f + 0.55f * (LocationLayout.BackZ - layout.FrontZ);
        var back = new Vector3(0f, MathF.Sin(tilt), -MathF.Cos(tilt)) * distance;
        return (centre + back, new Vector3(50f, 0f, 0f));
    }

    /// <summary>
    /// Builds the rig with the limits of every shop, its camera at the start view of <paramref name="locationID"/>'s
    /// shop, and makes it the camera of the world's billboards.
    /// </summary>
    public static MainCameraView Build(int locationID, Color background)
    {
        var layout = LocationLayouts.Get(locationID);
        var (position, euler) = StartPose(layout);
        var root = new GameObject("Camera Rig").transform;
        root.localScale = new Vector3(RigScale);
        var moving = new GameObject("Moving Object").transform;
        moving.SetParent(root, false);
        moving.localPosition = position / RigScale;
        var rotation = new GameObject("Rotation Object").transform;
        rotation.SetParent(moving, false);
        rotation.localEulerAngles = euler;
        rotation.localScale = new Vector3(ZoomScale);
        var zooming = new GameObject("Zooming Object").transform;
        zooming.SetParent(rotation, false);

        var camera = new GameObject("Main Camera").AddComponent<Engine.Camera>();
        camera.transform.SetParent(zooming, false);
        camera.backgroundColor = background;
        camera.fieldOfView = FieldOfView;
        camera.gameObject.AddComponent<AudioListener>();
        var fit = camera.gameObject.AddComponent<CameraWidthFit>();
        fit.Camera = camera;
        fit.BaseFieldOfView = FieldOfView;
        Billboard.SetCamera(camera);

        var view = root.gameObject.AddComponent<MainCameraView>();
        view.Camera = camera;
        view.MovingObject = moving;
        view.ZoomingObject = zooming;
        view.RotationObject = rotation;
        view.ClipPlaneNearLimits = new Vector2(0.3f, 0.5f);
        view.ClipPlaneFarLimits = new Vector2(120f, 160f);
        foreach (var shop in LocationLayouts.All)
        {
            view.SetCameraLimits(shop.LocationID, LimitsFor(shop));
        }

        return view;
    }
}
