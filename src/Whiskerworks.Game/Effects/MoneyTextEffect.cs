using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.Effects;

/// <summary>
/// One floating money text over a sale: it shows the amount, rises and fades, and after
/// <see cref="CountDown"/> seconds hides and reports that it is free again.
/// </summary>
public sealed class MoneyTextEffect : SceneBehaviour
{
    /// <summary>Seconds a pop-up stays up.</summary>
    public const float CountDown = 1.75f;

    private readonly List<Action<MoneyTextEffect>> _onEffectCompleted = [];
    private Text? _moneyText;
    private Graphic? _renderer;
    private float _timer;
    private bool _canTick;
    private bool _enabledStatus;
    private Vector3 _restPosition;
    private Color _restColor = Color.White;

    /// <summary>The text that shows the amount; taken from the same object or below when none is set.</summary>
    public Text? MoneyText { get => _moneyText; set => _moneyText = value; }

    /// <summary>What is shown and hidden; the text itself when none is set.</summary>
    public Graphic? Renderer { get => _renderer; set => _renderer = value; }

    /// <summary>How far the text rises over its life, in its parent's units.</summary>
    public float RiseDistance { get; set; } = 0.9f;

    /// <summary>Whether the text is showing.</summary>
    public bool IsShown => _renderer?.enabled ?? false;

    /// <summary>Whether the pop-up is counting down.</summary>
    public bool IsCounting => _canTick;

    /// <summary>The text now shown.</summary>
    public string CurrentText => _moneyText?.text ?? string.Empty;

    /// <summary>Seconds since the text was last shown.</summary>
    public float Elapsed => _timer;

    /// <summary>Called with the effect when it has finished.</summary>
    public void AddCompletedListener(Action<MoneyTextEffect> listener) => _onEffectCompleted.Add(listener);

    /// <summary>Starts the pop-up from the beginning with <paramref name="text"/>, even when it is showing.</summary>
    public void Restart(string text)
    {
        if (IsShown)
        {
            SetShown(false);
        }

        ResetMotion();
        if (!_enabledStatus)
        {
            return;
        }

        if (_moneyText is not null)
        {
            _moneyText.text = text;
        }

        SetShown(true);
        _canTick = true;
    }

    /// <summary>Shows or hides the text without touching the count-down.</summary>
    public void SetShown(bool shown)
    {
        if (_renderer is not null)
        {
            _renderer.enabled = shown;
        }
    }

    protected override void Awake()
    {
        _moneyText ??= GetComponent<Text>() ?? GetComponentInChildren<Text>(includeInactive: true);
        _renderer ??= _moneyText;
        _restPosition = transform.localPosition;
        _restColor = _moneyText?.color ?? Color.White;
    }

    protected override void OnEnable() => _enabledStatus = true;

    protected override void OnDisable() => _enabledStatus = false;

    protected override void Update()
    {
        // The rise and the fade are only for the eye; the count-down that frees the pop-up runs in FixedUpdate.
        if (!_canTick || Application.isBatchMode)
        {
            return;
        }

        // Rise fast and slow down; fade out over the last third.
        var t = Math.Clamp(_timer / CountDown, 0f, 1f);
        var rise = 1f - (1f - t) * (1f - t);
        transform.localPosition = _restPosition + new Vector3(0f, RiseDistance * rise, 0f);
        if (_moneyText is not null)
        {
            var fade = t < 0.66f ? 1f : 1f - (t - 0.66f) / 0.34f;
            _moneyText.color = _restColor with { a = _restColor.a * fade };
        }
    }

    protected override void FixedUpdate()
    {
        if (!_canTick)
        {
            return;
        }

        _timer += Time.fixedDeltaTime;
        if (_timer < CountDown)
        {
            return;
        }

        _canTick = false;
        ResetMotion();
        SetShown(false);
        foreach (var listener in _onEffectCompleted.ToArray())
        {
            listener(this);
        }
    }

    private void ResetMotion()
    {
        _timer = 0f;
        _canTick = false;
        transform.localPosition = _restPosition;
        if (_moneyText is not null)
        {
            _moneyText.color = _restColor;
        }
    }
}
