using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.Audio;

namespace Whiskerworks.Game.View.Production;

/// <summary>
/// A production station in the shop: its crate until it is bought, its working mesh after, and its workstations,
/// each with its own crate, active mesh, sticker, tap target, working spot and "working" animation.
/// </summary>
public sealed class StationView : SceneBehaviour
{
    /// <summary>The trigger that makes a freshly unpacked station or workstation pop.</summary>
    public static readonly int AppearTrigger = Animator.StringToHash("Appear");

    /// <summary>The bool that runs a workstation's working animation.</summary>
    public static readonly int IsWorkingParameter = Animator.StringToHash("IsWorking");

    private TapCollider? _stationTapCollider;
    private TapCollider?[] _workStationTapColliders = [];
    private NotPurchasedMeshAnimations? _notPurchasedMesh;
    private NotPurchasedMeshAnimations?[] _workStationInactiveMeshes = [];
    private GameObject? _purchasedMesh;
    private GameObject?[] _workStationActiveMeshes = [];
    private GameObject? _stationSticker;
    private GameObject?[] _workstationStickers = [];
    private InteractionPointView?[] _workStationViews = [];
    private Animator? _stationAnimator;
    private Animator?[] _workStationAnimators = [];
    private LocationAudioSource? _audioSource;

    public TapCollider? StationTapCollider { get => _stationTapCollider; set => _stationTapCollider = value; }

    public TapCollider?[] WorkStationTapColliders { get => _workStationTapColliders; set => _workStationTapColliders = value ?? []; }

    /// <summary>The station's crate while it is not bought.</summary>
    public NotPurchasedMeshAnimations? NotPurchasedMesh { get => _notPurchasedMesh; set => _notPurchasedMesh = value; }

    public NotPurchasedMeshAnimations?[] WorkStationInactiveMeshes { get => _workStationInactiveMeshes; set => _workStationInactiveMeshes = value ?? []; }

    /// <summary>What shows once the station is bought.</summary>
    public GameObject? PurchasedMesh { get => _purchasedMesh; set => _purchasedMesh = value; }

    public GameObject?[] WorkStationActiveMeshes { get => _workStationActiveMeshes; set => _workStationActiveMeshes = value ?? []; }

    /// <summary>The mark over the station that says something can be done with it.</summary>
    public GameObject? StationSticker { get => _stationSticker; set => _stationSticker = value; }

    public GameObject?[] WorkstationStickers { get => _workstationStickers; set => _workstationStickers = value ?? []; }

    public InteractionPointView?[] WorkStationViews { get => _workStationViews; set => _workStationViews = value ?? []; }

    /// <summary>The state machine of the station's own mesh.</summary>
    public Animator? StationAnimator { get => _stationAnimator; set => _stationAnimator = value; }

    public Animator?[] WorkStationAnimators { get => _workStationAnimators; set => _workStationAnimators = value ?? []; }

    /// <summary>The station's positional sound source; set in the scene.</summary>
    public LocationAudioSource? AudioSource { get => _audioSource; set => _audioSource = value; }

    /// <summary>How many workstations the station has room for.</summary>
    public int WorkStationSlotCount => _workStationViews.Length;

    /// <summary>The transform of the station's animated object (the station itself when it has none).</summary>
    public Transform MainStationMeshTransform => _stationAnimator?.transform ?? transform;

    /// <summary>Whether the station's crate is bursting open now.</summary>
    public bool IsOpening => _notPurchasedMesh?.IsPlayingOpen ?? false;

    public void SetPurchased(bool isPurchased, bool playAnimation)
    {
        var opening = _notPurchasedMesh?.IsPlayingOpen ?? false;
        if (isPurchased && playAnimation && !opening && _notPurchasedMesh is { } box)
        {
            box.gameObject.SetActive(true);
            box.Open(
                () =>
                {
                    _purchasedMesh?.SetActive(true);
                    _stationAnimator?.SetTrigger(AppearTrigger);
                },
                () => box.gameObject.SetActive(false));
            return;
        }

        if (opening)
        {
            return;
        }

        _notPurchasedMesh?.gameObject.SetActive(!isPurchased);
        _purchasedMesh?.SetActive(isPurchased);
        if (!isPurchased)
        {
            _notPurchasedMesh?.EnableWithoutAnimation();
        }
    }

    public void SetStationTapColliderCallback(Action? action) => _stationTapCollider?.SetTapCallback(action);

    public void SetWorkstationTapColliderCallback(int index, Action? action) => At(_workStationTapColliders, index)?.SetTapCallback(action);

    /// <summary>The working spot of a workstation; none outside the station's workstations.</summary>
    public InteractionPointView? GetWorkStationViewByIndex(int index) => At(_workStationViews, index);

    /// <summary>Shows the first <paramref name="count"/> workstations and hides the rest.</summary>
    public void SetWorkStationCount(int count)
    {
        for (var i = 0; i < _workStationViews.Length; i++)
        {
            _workStationViews[i]?.gameObject.SetActive(i < count);
        }
    }

    public void SetWorkstationActive(int index, bool isActive, bool playAnimation)
    {
        if (!InRange(_workStationTapColliders, index) || !InRange(_workStationInactiveMeshes, index)
            || !InRange(_workStationActiveMeshes, index) || !InRange(_workstationStickers, index) || !InRange(_workStationViews, index))
        {
            return;
        }

        var box = _workStationInactiveMeshes[index];
        var mesh = _workStationActiveMeshes[index];
        if (isActive && playAnimation && box is not null)
        {
            if (!box.IsPlayingOpen)
            {
                box.gameObject.SetActive(true);
                box.Open(
                    () =>
                    {
                        mesh?.SetActive(true);
                        At(_workStationAnimators, index)?.SetTrigger(AppearTrigger);
                    },
                    () => box.gameObject.SetActive(false));
            }
        }
        else if (box is null || !box.IsPlayingOpen)
        {
            mesh?.SetActive(isActive);
            box?.gameObject.SetActive(!isActive);
        }

        _workStationTapColliders[index]?.SetColliderEnabled(!isActive);
        _workstationStickers[index]?.SetActive(!isActive);
    }

    public void SetIsWorking(int index, bool isWorking, string? audioTrigger)
    {
        if (!InRange(_workStationAnimators, index) || !InRange(_workStationViews, index))
        {
            return;
        }

        _workStationAnimators[index]?.SetBool(IsWorkingParameter, isWorking);
        var source = _workStationViews[index]?.AudioSource;
        if (isWorking)
        {
            AudioTriggers.CallTriggerAt(audioTrigger, source);
        }
        else
        {
            AudioTriggers.StopTriggerAt(audioTrigger, source);
        }
    }

    /// <summary>Plays a one-shot sound from the station's own source (a product picked up); an empty trigger or no source plays nothing.</summary>
    public void PlaySoundAtStationSource(string? audioTrigger) => AudioTriggers.CallTriggerAt(audioTrigger, _audioSource);

    /// <summary>Caps the volume of the station's and every workstation's sound source that exists (the rival's station is quieter).</summary>
    public void SetAudioSourcesMaximumVolume(float maximumVolume)
    {
        var cap = float.IsFinite(maximumVolume) ? Math.Clamp(maximumVolume, 0f, 1f) : 1f;
        MaximumVolume = cap;
        Cap(_audioSource, cap);
        foreach (var view in _workStationViews)
        {
            Cap(view?.AudioSource, cap);
        }
    }

    /// <summary>The cap the station's sound sources were last given.</summary>
    public float MaximumVolume { get; private set; } = 1f;

    /// <summary>Where the station's window is placed: the top of its tap shape at its nearest side.</summary>
    public Vector3 GetPositionForWindow() => _stationTapCollider?.GetPositionForWindow() ?? transform.position;

    public void SetStationStickerActive(bool active) => _stationSticker?.SetActive(active);

    /// <summary>Lets the station's crate bounce (it can be bought) or rest.</summary>
    public void SetStationBoxJumpingAnimationEnabled(bool enabled) => _notPurchasedMesh?.SetPlayIdle(enabled);

    private static void Cap(LocationAudioSource? source, float cap) => source?.SetMaximumVolume(cap);

    private static T? At<T>(T?[] items, int index)
        where T : class => InRange(items, index) ? items[index] : null;

    private static bool InRange<T>(T[] items, int index) => index >= 0 && index < items.Length;
}
