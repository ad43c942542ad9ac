using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Animations;

namespace Whiskerworks.Game.View.Production;

/// <summary>
/// A worker cat: until it is hired and tapped it waits in a crate; once activated it walks, works and carries
/// products in its paws, with a progress dial over its head while it works.
/// </summary>
public sealed class WorkerView : NavMeshTraversingEntity
{
    private NotPurchasedMeshAnimations? _unactivatedMesh;
    private GameObject? _activatedMesh;
    private TapCollider? _tapCollider;
    private GameObject? _actionProgressViewObject;
    private Transform? _itemRoot;
    private WorkerActionProgressView? _actionProgressView;

    /// <summary>The crate the worker waits in before it is activated.</summary>
    public NotPurchasedMeshAnimations? UnactivatedMesh { get => _unactivatedMesh; set => _unactivatedMesh = value; }

    /// <summary>The cat itself.</summary>
    public GameObject? ActivatedMesh { get => _activatedMesh; set => _activatedMesh = value; }

    public TapCollider? TapCollider { get => _tapCollider; set => _tapCollider = value; }

    public GameObject? ActionProgressViewObject { get => _actionProgressViewObject; set => _actionProgressViewObject = value; }

    public WorkerActionProgressView? ActionProgressView { get => _actionProgressView; set => _actionProgressView = value; }

    /// <summary>Where a carried product hangs.</summary>
    public Transform ItemRoot
    {
        get => _itemRoot ?? transform;
        set => _itemRoot = value;
    }

    public override void SetActivated(bool value, bool playAnimation)
    {
        if (value && playAnimation && _unactivatedMesh is { } box)
        {
            if (!box.IsPlayingOpen)
            {
                box.gameObject.SetActive(true);
                box.Open(
                    () => _activatedMesh?.SetActive(true),
                    () =>
                    {
                        box.gameObject.SetActive(false);
                        base.SetActivated(true, false);
                    });
            }
        }
        else
        {
            base.SetActivated(value, playAnimation);
            _unactivatedMesh?.gameObject.SetActive(!value);
            _activatedMesh?.SetActive(value);
        }

        _tapCollider?.SetColliderEnabled(!value);
    }

    public void SetActionProgressViewActive(bool active) => _actionProgressViewObject?.SetActive(active);

    public void SetActionProgressViewIcon(Sprite? icon) => _actionProgressView?.SetIcon(icon);

    /// <summary>Fills the progress dial to <paramref name="value"/>, 0 to 1.</summary>
    public void SetActionProgressValue(float value) => _actionProgressView?.SetValue(value);

    public void SetTapCallback(Action? action) => _tapCollider?.SetTapCallback(action);
}
