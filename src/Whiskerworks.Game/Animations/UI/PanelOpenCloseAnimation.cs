using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.Animations.UI;

/// <summary>
/// Poses a window from its animation state machine: while the open state plays the window grows from a little
/// smaller and fades in, while the close state plays it shrinks a little and fades out. The close state's end
/// event tells the panel to finish closing.
/// </summary>
public sealed class PanelOpenCloseAnimation : SceneBehaviour
{
    public const string OpenState = "Open";
    public const string ClosedState = "Close";

    private Animator? _animator;

    /// <summary>The part that scales (the window's body); the backdrop and catchers stay put.</summary>
    public RectTransform? Body { get; set; }

    /// <summary>The group that fades; by default the one on this object.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>The scale the body opens from and closes to.</summary>
    public float HiddenScale { get; set; } = 0.86f;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        Group ??= GetComponent<CanvasGroup>();
    }

    protected override void OnEnable() => Pose(0f, opening: true);

    protected override void LateUpdate()
    {
        if (_animator is null)
        {
            return;
        }

        var state = _animator.GetCurrentAnimatorStateInfo();
        var t = Math.Clamp(state.normalizedTime, 0f, 1f);
        if (state.IsName(OpenState))
        {
            Pose(t, opening: true);
        }
        else if (state.IsName(ClosedState))
        {
            Pose(t, opening: false);
        }
        else
        {
            Pose(1f, opening: true);
        }
    }

    protected override void OnDisable() => Pose(1f, opening: true);

    private void Pose(float t, bool opening)
    {
        float scale;
        float alpha;
        if (opening)
        {
            scale = HiddenScale + (1f - HiddenScale) * EaseFunctions.Evaluate(Ease.OutBack, t);
            alpha = EaseFunctions.Evaluate(Ease.OutQuad, Math.Min(1f, t * 1.6f));
        }
        else
        {
            scale = 1f - (1f - HiddenScale) * 0.6f * EaseFunctions.Evaluate(Ease.InQuad, t);
            alpha = 1f - EaseFunctions.Evaluate(Ease.InQuad, t);
        }

        if (Body is not null)
        {
            var wanted = new Vector3(scale, scale, 1f);
            if (Body.localScale != wanted)
            {
                Body.localScale = wanted;
            }
        }

        if (Group is not null)
        {
            Group.alpha = alpha;
        }
    }
}
