using System.Reflection;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Utility;

namespace Whiskerworks.Content.Components;

/// <summary>
/// Lets a content scene's shop be looked at the way the game does: the game's camera and input controllers,
/// wired to the scene's camera rig and press catcher and run every frame. The scene has no location controller,
/// no tutorial and no money buttons to hold, so the camera takes the limits of <see cref="LocationID"/>, nothing
/// blocks the player and there is no auto-tap.
/// </summary>
internal sealed class ShopControls : SceneBehaviour
{
    private CameraController? _camera;
    private InputController? _input;

    /// <summary>The shop whose camera limits are used.</summary>
    public int LocationID { get; set; } = CameraController.DefaultLocationID;

    public MainCameraView? View { get; set; }

    public InputView? InputView { get; set; }

    /// <summary>The screen canvas's panel holder, when the scene has one: the camera places windows and bubbles in its safe area.</summary>
    public PanelHolder? PanelHolder { get; set; }

    public CameraController? Camera => _camera;

    protected override void Start()
    {
        _camera = new CameraController(this);
        Inject(_camera, View, PanelHolder);
        _input = new InputController();
        Inject(_input, _camera, InputView);
        _camera.Initialize();
        _camera.UseLimitsOf(LocationID);
        _input.Initialize();
    }

    protected override void Update() => _input?.Tick();

    protected override void LateUpdate() => _camera?.LateTick();

    /// <summary>Fills the members the controller marks for injection with the given objects, by type.</summary>
    private static void Inject(object target, params object?[] dependencies)
    {
        foreach (var field in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            if (field.IsDefined(typeof(InjectAttribute)) && dependencies.FirstOrDefault(field.FieldType.IsInstanceOfType) is { } found)
            {
                field.SetValue(target, found);
            }
        }
    }
}
