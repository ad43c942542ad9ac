/*
 * Checks the text TimeFormatter makes from a number of seconds, and the sprite tags that stand for
 * money rewards. The constructor resets the process-wide state and starts a headless host with the
 * game's data resources registered, and Dispose undoes both in reverse. The duration tests first
 * set the current language, because CreateTimeText takes no language argument and reads its unit
 * words from that shared setting. The class therefore belongs to the process state collection,
 * whose tests xUnit does not run in parallel with one another.
 */
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Tests;
using static Whiskerworks.Game.Utilities.TimeFormatter;

namespace Whiskerworks.Content.Tests.Utilities;

/// <summary>Durations as the welcome-back window and the timers show them, with the shipped unit words of each language.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TimeTextTests : IDisposable
{
    private readonly HeadlessHost _host;

    public TimeTextTests()
    {
        ProcessState.Reset();
        _host = new HeadlessHost(new HeadlessHostOptions { Register = DataResources.Register });
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.Reset();
    }

    public static TheoryData<CurrentLanguage, string, string, string, string> Languages() => new()
    {
        { CurrentLanguage.English, "d", "h", "m", "s" },
        { CurrentLanguage.Russian, "д", "ч", "м", "с" },
        { CurrentLanguage.German, "T", "Std", "Min", "s" },
        { CurrentLanguage.French, "j", "h", "min", "s" },
        { CurrentLanguage.Korean, "일", "시간", "분", "초" },
        { CurrentLanguage.Japanese, "日", "時間", "分", "秒" },
        { CurrentLanguage.Spanish, "d", "h", "min", "s" },
        { CurrentLanguage.Portuguese, "d", "h", "min", "s" },
        { CurrentLanguage.Chinese, "天", "小时", "分", "秒" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_joins_its_own_unit_words(CurrentLanguage language, string d, string h, string m, string s)
    {
        // Has to come before the calls below, which would otherwise use the words of whichever
        // language was current.
        LocalizationController.SetCurrentLanguage(language);

        // 90061 is 86400 + 3600 + 60 + 1, so the last second is dropped here because showSeconds
        // is false.
        Assert.Equal($"1{d} 1{h} 1{m}", CreateTimeText(90061, TimeType.Days, false, -1));
        Assert.Equal($"1{h} 2{m} 5{s}", CreateTimeText(3725, TimeType.Hours, true, -1));
        Assert.Equal($"1{h} 2{m}", CreateTimeText(3725, TimeType.Hours, false, -1));
        // With no hours or days in the value the seconds stay, even though showSeconds is false.
        Assert.Equal($"2{m} 5{s}", CreateTimeText(125, TimeType.Days, false, -1));
        Assert.Equal($"0{s}", CreateTimeText(0, TimeType.Days, false, -1));
        // A limit of 2 keeps the two largest units; -1 above and 0 in the next test cut nothing.
        Assert.Equal($"1{d} 1{h}", CreateTimeText(90061, TimeType.Days, true, 2));
    }

    /// <summary>
    /// Dynamic moves to a larger unit only past the boundary: 3600 is still 60m while 3601 becomes
    /// 1h 1s, and 86400 is still 24h. Units that are zero are left out, as in 1d 1m for 86460, and
    /// a negative duration reads 0s. Minutes does not carry into hours, so 7322 gives 122m 2s.
    /// </summary>
    [Theory]
    [InlineData(59, TimeType.Dynamic, true, 0, "59s")]
    [InlineData(3600, TimeType.Dynamic, true, 0, "60m")]
    [InlineData(3601, TimeType.Dynamic, true, 0, "1h 1s")]
    [InlineData(86400, TimeType.Dynamic, true, 0, "24h")]
    [InlineData(86401 + 3600 + 61, TimeType.Dynamic, false, 0, "1d 1h")]
    [InlineData(7322, TimeType.Minutes, false, 0, "122m 2s")]
    [InlineData(7322, TimeType.Seconds, false, 0, "7322s")]
    [InlineData(3600, TimeType.Hours, true, 0, "1h")]
    [InlineData(86460, TimeType.Days, true, 0, "1d 1m")]
    [InlineData(-30, TimeType.Days, true, 0, "0s")]
    [InlineData(90061, TimeType.Days, true, 1, "1d")]
    public void The_units_follow_the_type_and_the_seconds_show_only_where_they_matter(long seconds, TimeType type, bool showSeconds, int limit, string expected)
    {
        LocalizationController.SetCurrentLanguage(CurrentLanguage.English);

        Assert.Equal(expected, CreateTimeText(seconds, type, showSeconds, limit));
    }

    [Fact]
    public void The_money_tags_name_entries_of_the_interface_sprite_sheet()
    {
        var names = Sprites.UiSprites.All.Select(s => s.name).ToHashSet();

        // The slice takes what lies between the first and the last quote, so the soft currency tag
        // yields currency_soft.
        Assert.All(TextSpriteAssets.RewardSprites.Values, tag =>
            Assert.Contains(tag[(tag.IndexOf('"') + 1)..tag.LastIndexOf('"')], names));
        Assert.Equal("<sprite=\"currency_soft\" index=0>", TextSpriteAssets.RewardSprites[RewardType.SoftCurrency]);
        Assert.Equal("<sprite=\"currency_hard\" index=0>", TextSpriteAssets.RewardSprites[RewardType.HardCurrency]);
        Assert.False(TextSpriteAssets.RewardSprites.ContainsKey(RewardType.None));
    }
}
