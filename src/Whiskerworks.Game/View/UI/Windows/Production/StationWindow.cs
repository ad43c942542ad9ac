using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Buttons;

namespace Whiskerworks.Game.View.UI.Windows.Production;

/// <summary>
/// The window of a bought station: level, product price, production time, the stars of its macro levels, the
/// upgrade button, and two banners that flash after an upgrade reaches a new macro level.
/// </summary>
public sealed class StationWindow : StationWindowBase
{
    /// <summary>Seconds a banner takes to fade in, and again to fade out.</summary>
    public const float BannerFadeSeconds = 0.2f;

    /// <summary>Seconds a banner stays fully shown.</summary>
    public const float BannerHoldSeconds = 1f;

    private readonly List<StationWindowMacroLevelStar> _macroLevelStars = new();
    private Action<ProductType>? _upgrade;
    private bool _bound;
    private Sequence? _incomeBonusSequence;
    private Sequence? _workstationCountBonusSequence;

    public Text? HeaderText { get; set; }

    public Text? LevelText { get; set; }

    public Text? ProductPriceText { get; set; }

    public Text? ProductionTimeText { get; set; }

    public Text? IncomeBonusText { get; set; }

    public Text? WorkstationCountBonusText { get; set; }

    /// <summary>Filled to the progress towards the next macro level.</summary>
    public Image? MacroLevelProgress { get; set; }

    public Image? WorkstationIcon { get; set; }

    public GameObject? MacroLevelRewardIcon { get; set; }

    public GameObject? MaximumMacroLevelIcon { get; set; }

    public GameObject? MaximumLevelLabel { get; set; }

    public GameObject? IncomeBonusObject { get; set; }

    public GameObject? WorkstationCountBonusObject { get; set; }

    public RectTransform? IncomeBonusPanel { get; set; }

    public RectTransform? WorkstationCountBonusPanel { get; set; }

    public CanvasGroup? IncomeBonusPanelAlpha { get; set; }

    public CanvasGroup? WorkstationCountBonusPanelAlpha { get; set; }

    public RectTransform? MacroLevelStarRoot { get; set; }

    public Prefab? StarTemplate { get; set; }

    public AutoTapSoftMoneyButton? UpgradeButton { get; set; }

    public IReadOnlyList<StationWindowMacroLevelStar> MacroLevelStars => _macroLevelStars;

    public override void Initialize()
    {
        base.Initialize();
        Bind();
    }

    /// <summary>Opens the window with the station's workstation icon; any banner still showing is hidden at once.</summary>
    public void Activate(Sprite? workstationIcon)
    {
        if (WorkstationIcon is not null)
        {
            WorkstationIcon.sprite = workstationIcon;
        }

        StopBanner(ref _incomeBonusSequence, IncomeBonusObject);
        StopBanner(ref _workstationCountBonusSequence, WorkstationCountBonusObject);
        Activate();
    }

    /// <summary>Shows the station: name, level, product price, production time, macro progress, stars and the next level's cost.</summary>
    public void UpdateInfo(Station station, double productPrice, float productionTime, Sprite? productIcon)
    {
        CurrentStationProductType = station.ProductType;
        if (HeaderText is not null)
        {
            var key = LocalizationKeys.StationName(station.StationID);
            HeaderText.text = LocalizationController.Localize(key) ?? key;
        }

        if (LevelText is not null)
        {
            LevelText.text = LocalizationController.Localize(LocalizationKeys.Level, station.Level) ?? LocalizationKeys.Level;
        }

        if (ProductPriceText is not null)
        {
            ProductPriceText.text = StringUtilities.ShortString(productPrice);
        }

        if (ProductionTimeText is not null)
        {
            ProductionTimeText.text = ProductionTimeLabel(productionTime);
        }

        if (MacroLevelProgress is not null)
        {
            MacroLevelProgress.fillAmount = station.CurrentMacroLevelProgress;
        }

        MacroLevelRewardIcon.SetActiveOptimize(!station.IsMaximumMacroLevel);
        MaximumMacroLevelIcon.SetActiveOptimize(station.IsMaximumMacroLevel);
        MaximumLevelLabel.SetActiveOptimize(station.IsMaximumLevel);
        UpgradeButton.SetActiveOptimize(!station.IsMaximumLevel);
        if (UpgradeButton is not null)
        {
            // A held button clicks faster from each new band on.
            UpgradeButton.MacroLevel = station.CurrentMacroLevel;
            if (!station.IsMaximumLevel)
            {
                UpgradeButton.SetPrice(station.NextLevelCost);
            }
        }

        RefreshMacroLevelStars(station.CurrentMacroLevel, station.MaximumMacroLevel);
        SetProductIcon(productIcon);
    }

    /// <summary>Seconds with at most one decimal, such as "2.3s" for 2.3333 s and "3s" for 3 s.</summary>
    public static string ProductionTimeLabel(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}s", Math.Round(seconds, 1, MidpointRounding.AwayFromZero));

    /// <summary>The upgrade button calls <paramref name="callback"/> with the product of the station shown.</summary>
    public void SetUpgradeButtonCallback(Action<ProductType> callback)
    {
        _upgrade = callback;
        Bind();
    }

    public void ShowIncomeBonusPanel(int incomeBonus)
    {
        if (IncomeBonusText is not null)
        {
            IncomeBonusText.text = LocalizationController.Localize(LocalizationKeys.MacroIncomeBonus, incomeBonus) ?? LocalizationKeys.MacroIncomeBonus;
        }

        PlayBanner(ref _incomeBonusSequence, IncomeBonusObject, IncomeBonusPanelAlpha);
    }

    public void ShowWorkstationCountBonusPanel(int workstationCountBonus)
    {
        if (WorkstationCountBonusText is not null)
        {
            WorkstationCountBonusText.text = LocalizationController.Localize(LocalizationKeys.WorkstationBonus, workstationCountBonus) ?? LocalizationKeys.WorkstationBonus;
        }

        PlayBanner(ref _workstationCountBonusSequence, WorkstationCountBonusObject, WorkstationCountBonusPanelAlpha);
    }

    /// <summary>Makes at least <paramref name="maximum"/> stars (they are never removed) and fills the first <paramref name="current"/>.</summary>
    public void RefreshMacroLevelStars(int current, int maximum)
    {
        while (_macroLevelStars.Count < maximum && StarTemplate is not null)
        {
            var star = StarTemplate.Instantiate(MacroLevelStarRoot ?? transform).GetComponent<StationWindowMacroLevelStar>();
            if (star is null)
            {
                Log.Error($"The template {StarTemplate.Path} has no {nameof(StationWindowMacroLevelStar)}.");
                break;
            }

            _macroLevelStars.Add(star);
        }

        for (var i = 0; i < _macroLevelStars.Count; i++)
        {
            _macroLevelStars[i].SetPurchased(i < current);
        }
    }

    /// <summary>Whether the income banner is showing (fading in, held or fading out).</summary>
    public bool IsIncomeBonusShowing => IncomeBonusObject is { activeSelf: true };

    public bool IsWorkstationCountBonusShowing => WorkstationCountBonusObject is { activeSelf: true };

    protected override void OnDestroy()
    {
        _incomeBonusSequence?.Kill();
        _workstationCountBonusSequence?.Kill();
    }

    private void Bind()
    {
        if (!_bound && UpgradeButton is not null)
        {
            UpgradeButton.onClick.AddListener(() => _upgrade?.Invoke(CurrentStationProductType));
            _bound = true;
        }
    }

    private static void StopBanner(ref Sequence? sequence, GameObject? banner)
    {
        sequence?.Kill();
        sequence = null;
        banner.SetActiveOptimize(false);
    }

    private static void PlayBanner(ref Sequence? sequence, GameObject? banner, CanvasGroup? alpha)
    {
        sequence?.Kill();
        if (alpha is not null)
        {
            alpha.alpha = 0f;
        }

        var running = DOTween.Sequence();
        running.AppendCallback(() => banner.SetActiveOptimize(true));
        if (alpha is not null)
        {
            running.Append(alpha.DOFade(1f, BannerFadeSeconds).SetEase(Ease.InOutSine));
            running.AppendInterval(BannerHoldSeconds);
            running.Append(alpha.DOFade(0f, BannerFadeSeconds).SetEase(Ease.InOutSine));
        }
        else
        {
            running.AppendInterval(BannerFadeSeconds * 2 + BannerHoldSeconds);
        }

        running.AppendCallback(() => banner.SetActiveOptimize(false));
        sequence = running;
    }
}
