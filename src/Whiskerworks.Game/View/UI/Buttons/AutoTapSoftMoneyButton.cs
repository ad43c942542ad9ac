using System.Collections;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;

namespace Whiskerworks.Game.View.UI.Buttons;

/// <summary>
/// An upgrade price button that auto-tap can press over and over while the player holds it; while auto-tap
/// drives it, the player's own taps do not reach it and every other button ignores taps.
/// </summary>
public sealed class AutoTapSoftMoneyButton : SoftMoneyButton
{
    private static readonly WaitForSeconds PressWait = new(0.04f);
    private bool _isAutoTapable = true;
    private bool _isAutoTaperDriven;
    private Coroutine? _press;
    private int _autoTapEndedFrame = -1;

    /// <summary>Whether auto-tap may drive the button; switching it off ends auto-tap on it.</summary>
    public bool IsAutoTapable
    {
        get => _isAutoTapable;
        set
        {
            _isAutoTapable = value;
            if (!value)
            {
                SetAutoTapState(false);
            }
        }
    }

    /// <summary>The macro level of the station the button upgrades; auto-tap speeds up after each new one.</summary>
    public int MacroLevel { get; set; }

    public bool IsAutoTaperDriven => _isAutoTaperDriven;

    /// <summary>The look of a press while auto-tap drives the button.</summary>
    public Engine.UI.Sprite? PressedSprite { get; set; }

    public void SetAutoTapState(bool state)
    {
        var wasDriven = _isAutoTaperDriven;
        _isAutoTaperDriven = state;
        if (wasDriven && !state)
        {
            _autoTapEndedFrame = Time.frameCount;
        }
        if (state)
        {
            PressedNow = this;
        }
        else if (ReferenceEquals(PressedNow, this))
        {
            PressedNow = null;
        }

        if (Resolve() is { } button)
        {
            button.interactable = !state && CanPress;
        }

        ShowSprite(CanPress);
        if (state && !wasDriven)
        {
            AudioTriggers.CallTrigger(AudioTriggers.UpgradeButtonClickTrigger);
        }

        UpdateInteractable();
    }

    /// <summary>
    /// A tap on the button; the release that ends an auto-tapped hold is not one more tap, or a hold would buy
    /// once more as it ends (and the first tap of all would buy twice).
    /// </summary>
    public override void OnClick()
    {
        if (_autoTapEndedFrame != Time.frameCount)
        {
            base.OnClick();
        }
    }

    /// <summary>One press by auto-tap: raises the click and, while driven and shown, plays the pressed look.</summary>
    public void ImitateClick() => OnClickImplementation();

    public override void UpdateInteractable()
    {
        base.UpdateInteractable();
        if (_isAutoTaperDriven && ActualButton is { } button)
        {
            button.interactable = false;
        }
    }

    protected override bool ShowsActiveWhileNotInteractable => _isAutoTaperDriven && CanPress;

    protected override void OnClickImplementation()
    {
        base.OnClickImplementation();
        if (_isAutoTaperDriven && !IsDestroyed && gameObject.activeInHierarchy)
        {
            if (_press is not null)
            {
                StopCoroutine(_press);
            }

            _press = StartCoroutine(PlayPress());
        }
    }

    protected override void OnDisable()
    {
        _press = null;
        if (ActualButton?.image is { } image)
        {
            image.overrideSprite = null;
        }
    }

    private IEnumerator PlayPress()
    {
        var image = ActualButton?.image;
        if (image is not null && PressedSprite is not null)
        {
            image.overrideSprite = PressedSprite;
        }

        yield return PressWait;
        AudioTriggers.CallTrigger(AudioTriggers.UpgradeButtonClickTrigger);
        if (image is not null)
        {
            image.overrideSprite = null;
        }

        ShowSprite(CanPress);
        _press = null;
    }
}
