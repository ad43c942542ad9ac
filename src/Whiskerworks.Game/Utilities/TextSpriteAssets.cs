using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Utilities;

/// <summary>Inline sprite tags that put currency and clock icons into text; the names are entries of the UI sprite sheet.</summary>
public static class TextSpriteAssets
{
    public const string SoftCurrencySpriteName = "currency_soft";
    public const string HardCurrencySpriteName = "currency_hard";
    public const string WhiteClockSpriteName = "icon_clock_white";
    public const string SoftCurrencyMoneyEffectSpriteName = "currency_soft_money_effect";
    public const string CupSpriteName = "icon_cup";

    public const string WhiteClockSprite = "<sprite=\"" + WhiteClockSpriteName + "\" index=0>";
    public const string SoftCurrencySpriteForMoneyEffect = "<sprite=\"" + SoftCurrencyMoneyEffectSpriteName + "\" index=0>";
    public const string TemporaryCupIcon = "<sprite=\"" + CupSpriteName + "\" index=0>";

    /// <summary>The tag of each currency; there is none for <see cref="RewardType.None"/>.</summary>
    public static readonly IReadOnlyDictionary<RewardType, string> RewardSprites = new Dictionary<RewardType, string>
    {
        [RewardType.SoftCurrency] = "<sprite=\"" + SoftCurrencySpriteName + "\" index=0>",
        [RewardType.HardCurrency] = "<sprite=\"" + HardCurrencySpriteName + "\" index=0>",
    };
}
