using Whiskerworks.Engine;

namespace Whiskerworks.Game.Animations;

/// <summary>
/// The wrapped crate that stands where something not yet bought will be: it pops in, bounces while idle (when
/// allowed), and on opening bursts, lets the cargo appear half-way and then finishes.
/// </summary>
public sealed class NotPurchasedMeshAnimations : SceneBehaviour
{
    public const string appear_name = "appear2";
    public const string idle_name = "idle2";
    public const string open_start_name = "open_start2";
    public const string open_end_name = "open_end2";

    private Animation? _anim;
    private bool _playIdle = true;
    private bool _isOpenAnimStart;
    private bool _isOpenAnimEnd;
    private bool _isIdle = true;
    private Action? _onOpenAnimEnded;
    private Action? _onCargoAppear;

    /// <summary>The clip player holding the four crate clips; taken from the same object when none is set.</summary>
    public Animation? ClipPlayer
    {
        get => _anim;
        set => _anim = value;
    }

    /// <summary>Whether the opening plays now.</summary>
    public bool IsPlayingOpen => (_anim?.isPlaying ?? false) && _isOpenAnimStart;

    /// <summary>Whether the idle loop may play.</summary>
    public bool PlayIdle => _playIdle;

    /// <summary>Bursts the crate open: <paramref name="onCargoAppear"/> runs when the cargo shows, the other at the end.</summary>
    public void Open(Action? onCargoAppear, Action? onAnimationComplete)
    {
        _onCargoAppear = onCargoAppear;
        _onOpenAnimEnded = onAnimationComplete;
        _isOpenAnimStart = true;
        _isOpenAnimEnd = false;
        _isIdle = false;
        _anim?.Play(open_start_name);
    }

    /// <summary>Shows the crate at rest, skipping the pop-in.</summary>
    public void EnableWithoutAnimation()
    {
        _anim?.Play(idle_name);
        _isIdle = true;
    }

    /// <summary>Switches the idle loop (the bounce of an affordable crate) on or off.</summary>
    public void SetPlayIdle(bool playIdle) => _playIdle = playIdle;

    protected override void Awake() => _anim ??= GetComponent<Animation>();

    protected override void OnEnable()
    {
        var opening = _isOpenAnimStart && !_isOpenAnimEnd;
        _anim?.Play(opening ? open_start_name : appear_name);
        _isIdle = !_isOpenAnimStart;
    }

    // After the clip player has stepped, so the next clip starts in the very frame the last one ended.
    protected override void LateUpdate()
    {
        if (_anim is null)
        {
            return;
        }

        if (_isIdle)
        {
            if (_playIdle && !_anim.isPlaying)
            {
                _anim.Play(idle_name);
            }

            return;
        }

        if (_isOpenAnimStart && !_isOpenAnimEnd && !_anim.IsPlaying(open_start_name))
        {
            _isOpenAnimEnd = true;
            _onCargoAppear?.Invoke();
            _anim.Play(open_end_name);
        }
        else if (_isOpenAnimEnd && !_anim.IsPlaying(open_end_name))
        {
            var completed = _onOpenAnimEnded;
            _isOpenAnimStart = false;
            _isOpenAnimEnd = false;
            _isIdle = true;
            _onCargoAppear = null;
            _onOpenAnimEnded = null;
            completed?.Invoke();
        }
    }
}
