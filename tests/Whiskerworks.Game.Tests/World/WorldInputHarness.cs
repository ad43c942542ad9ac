/*
 * Builds a small world in code and wires the real camera, input and auto-tap controllers to it,
 * with fixtures for location, tutorial and cheats. The constructor creates the scene, injects the
 * controllers, initializes them, and only then hooks them to the ticker. From there each host
 * frame runs input in Update and the camera in LateUpdate. Tests add objects with Tappable, Window
 * and AutoTapButton, find them on screen with ScreenPoint, and move the pointer through Host or
 * Drag.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Tests.UserInterface;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Utility;

namespace Whiskerworks.Game.Tests.World;

/// <summary>
/// A headless shop floor seen through the camera rig, with the screen canvas and its main-screen press catcher,
/// and the camera, input and auto-tap controllers wired to each other and ticked every frame. The rig starts at
/// x 0, height 10, z −20, pitched down 50°; the limits of location 1 are x 0..6, z −20..−14.
/// </summary>
internal sealed class WorldInputHarness : IDisposable
{
    /// <summary>
    /// The arguments are the lowest and highest x, then the lowest and highest z.
    /// </summary>
    public static readonly CameraLimits Limits = new(0f, 6f, -20f, -14f);

    public WorldInputHarness(float pitch = 50f)
    {
        Ui = new UiHarness();
        // Comes first because the camera controller takes the ticker in its constructor. Its
        // callbacks stay null until the end, so a frame before then would tick nothing.
        Ticker = new GameObject("Controllers").AddComponent<ControllerTicker>();
        using (Ui.Host.Context.BeginConstruction())
        {
            var root = new GameObject("Camera Rig").transform;
            // Position, pitch and zoom each get a transform of their own, nested in that order
            // with the camera innermost, so a pan changes only the outer one and is not turned by
            // the pitch.
            var moving = new GameObject("Moving").transform;
            moving.SetParent(root, false);
            // Lies inside the limits but away from (0, 10, −20), where tests that never pan find
            // the rig, so that resting place is not set here.
            moving.localPosition = new Vector3(3f, 10f, -17f);
            var rotation = new GameObject("Rotation").transform;
            rotation.SetParent(moving, false);
            rotation.localEulerAngles = new Vector3(pitch, 0f, 0f);
            var zooming = new GameObject("Zooming").transform;
            zooming.SetParent(rotation, false);
            var camera = zooming.gameObject.AddComponent<Camera>();
            View = root.gameObject.AddComponent<MainCameraView>();
            View.Camera = camera;
            View.MovingObject = moving;
            View.RotationObject = rotation;
            View.ZoomingObject = zooming;
            View.ClipPlaneNearLimits = new Vector2(0.1f, 0.5f);
            View.ClipPlaneFarLimits = new Vector2(100f, 200f);
            // The id must match CurrentLocationID of the location fixture, which is also 1.
            View.SetCameraLimits(1, Limits);

            var catcher = UiObject.Create<Image>("Press catcher", Ui.Root);
            catcher.rectTransform.Stretch();
            catcher.color = Color.Clear;
            // As first sibling the catcher lies behind whatever is added to the canvas root later,
            // so buttons and panels get a press before the world does. It still takes presses
            // although its colour is clear.
            catcher.transform.SetAsFirstSibling();
            var inputView = catcher.gameObject.AddComponent<InputView>();
            inputView.InputType = InputType.MainScreen;
            InputView = inputView;
        }

        Camera = new CameraController(Ticker);
        // The fixtures come from property initializers, which run before the constructor body, so
        // they exist by now.
        Wiring.Inject(Camera, Location, Tutorial, View);
        AutoTap = new AutoTapController();
        Wiring.Inject(AutoTap, Cheats);
        // A start delay of 0.5, at most 10 taps, an interval of 0.3, and the modifiers 1, 1.5 and
        // 2. The data must be in place before Initialize.
        AutoTap.AcquireGameData(AutoTapData(0.5f, 10, 0.3f, 1, 1.5f, 2f));
        Input = new InputController();
        Wiring.Inject(Input, Camera, Tutorial, AutoTap, InputView);
        // Initialization waits until all three are injected, and input goes last because it uses
        // the other two.
        Camera.Initialize();
        AutoTap.Initialize();
        Input.Initialize();
        // LateUpdate follows Update within a frame, so the camera's late tick comes after the
        // input of that same frame was handled.
        Ticker.OnTick = Input.Tick;
        Ticker.OnLateTick = Camera.LateTick;
    }

    public UiHarness Ui { get; }

    public Engine.Hosting.HeadlessHost Host => Ui.Host;

    public ControllerTicker Ticker { get; }

    public LocationFixture Location { get; } = new() { CurrentLocationID = 1 };

    public TutorialFixture Tutorial { get; } = new();

    public CheatTabRecorder Cheats { get; } = new();

    public MainCameraView View { get; }

    public InputView InputView { get; }

    public CameraController Camera { get; }

    public InputController Input { get; }

    public AutoTapController AutoTap { get; }

    /// <summary>
    /// The rig's root is created at the origin and unrotated, so this local position can be read as
    /// a world position.
    /// </summary>
    public Vector3 Rig => View.MovingObject!.localPosition;

    public static BasicGameDataContainer AutoTapData(float startDelay, int maximumTapCount, float tapInterval, int modifier0, float modifier1, float modifier2)
    {
        var data = new BasicGameData();
        data.AutoTapData.StartDelay = startDelay;
        data.AutoTapData.MaximumTapCount = maximumTapCount;
        data.AutoTapData.TapInterval = tapInterval;
        data.AutoTapData.IntervalModifierAtNoMacroLevels = modifier0;
        data.AutoTapData.IntervalModifierAtOneMacroLevel = modifier1;
        data.AutoTapData.IntervalModifierAtOneAndMoreMacroLevels = modifier2;
        var root = new Data.GameData();
        // The data is registered under its type as an array of one row, from which
        // PrepareContainer builds the container that the controller takes.
        root.SetData(typeof(BasicGameData), new object[] { data });
        return root.PrepareContainer<BasicGameDataContainer>();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> equal frames to <paramref name="to"/>, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Host.PointerDown(from);
        // The press gets a frame of its own, so the controllers see the pointer at the start
        // before it moves.
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            // Counts from 1 since the press already covers the start: 400 pixels in 4 steps are
            // 100 a frame. The cast keeps the division from rounding down to 0.
            Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }

        // Without the release the pointer stays down, and the caller can carry on with the same
        // touch or cancel it.
        if (release)
        {
            Host.PointerUp(to);
            Host.Step();
            Host.Step();
        }
    }

    /// <summary>A box on the ground at <paramref name="at"/>, on <paramref name="layer"/>, that counts its taps.</summary>
    public TapCollider Tappable(Vector3 at, Action onTap, int layer = TapCollider.TappableLayer)
    {
        TapCollider tap;
        using (Host.Context.BeginConstruction())
        {
            var go = new GameObject("Tappable") { layer = layer };
            // This is the centre of the box, which reaches 1 unit from it along each axis.
            go.transform.position = at;
            go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
            tap = go.AddComponent<TapCollider>();
        }

        tap.SetTapCallback(onTap);
        return tap;
    }

    /// <summary>Where a world point is on the screen.</summary>
    public Vector2 ScreenPoint(Vector3 world)
    {
        // The depth in Z is dropped. The result holds for the current camera position only, so a
        // point taken before a pan no longer matches the object afterwards.
        var p = View.Camera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>An auto-tap price button in the middle of <paramref name="parent"/> (400 × 200 reference pixels) at <paramref name="price"/>.</summary>
    public AutoTapSoftMoneyButton AutoTapButton(RectTransform parent, double price, Action onClick)
    {
        AutoTapSoftMoneyButton button;
        using (Host.Context.BeginConstruction())
        {
            var image = UiObject.Create<Image>("Upgrade", parent);
            // The anchors are left at their default, the parent's centre, so in a panel that fills
            // the screen a press on the screen centre hits the button.
            image.rectTransform.sizeDelta = new Vector2(400f, 200f);
            image.gameObject.AddComponent<Button>();
            button = image.gameObject.AddComponent<AutoTapSoftMoneyButton>();
        }

        button.SetPrice(price);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A switched-off window that fills the screen and takes no presses itself.</summary>
    public FixturePanel Window(string name = "Window")
    {
        // The caller has to call Activate before the panel counts as open.
        var panel = Ui.Panel<FixturePanel>(name);
        return panel;
    }

    /// <summary>
    /// The scene lives in the host that Ui owns, so disposing Ui is enough.
    /// </summary>
    public void Dispose() => Ui.Dispose();
}
