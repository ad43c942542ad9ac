/*
 * Checks the money pop-ups raised at an interaction point: how they are pooled, how long they live
 * and what text they show. The constructor links a point to a container, which makes pop-ups from
 * a prefab template. Tests trigger sales through the point and read the container's effects and
 * idle count. Time passes only when a test advances the host, so sales made without a step in
 * between overlap.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Effects;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Tests.View;

public sealed class MoneyTextEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InteractionPointView _point;
    private readonly MoneyTextEffectContainer _container;

    public MoneyTextEffectTests()
    {
        // The template is a function that builds a text object with the effect on it, so the tests
        // need no stored asset.
        var template = new Prefab("Test/MoneyText", () =>
        {
            var go = new GameObject("money text", typeof(RectTransform));
            go.AddComponent<Text>();
            go.AddComponent<MoneyTextEffect>();
            return go;
        });
        var root = new GameObject("counter");
        _point = root.AddComponent<InteractionPointView>();
        _container = new GameObject("pop-ups").AddComponent<MoneyTextEffectContainer>();
        _container.Template = template;
        _point.MoneyText = _container;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Twenty_sales_within_one_pop_ups_life_make_twenty_pop_ups_and_later_sales_reuse_them()
    {
        // Twenty sales 0.05 s apart take one second, less than a pop-up's life. None has become
        // idle by then, so each sale needs a new one.
        for (var i = 0; i < 20; i++)
        {
            _point.EnableMoneyTextEffect(10 + i);
            _host.AdvanceSeconds(0.05f);
        }

        Assert.Equal(20, _container.Effects.Count);
        Assert.All(_container.Effects, e => Assert.True(e.IsShown));

        // The wait outlasts even the newest pop-up, so the whole set returns to idle.
        _host.AdvanceSeconds(MoneyTextEffect.CountDown + 0.1f);
        Assert.All(_container.Effects, e => Assert.False(e.IsShown));
        Assert.Equal(20, _container.IdleCount);

        // The five sales happen with no time between them, so they take five different idle
        // pop-ups: 20 - 5 leaves 15, and nothing new is made.
        for (var i = 0; i < 5; i++)
        {
            _point.EnableMoneyTextEffect(5);
        }

        Assert.Equal(20, _container.Effects.Count);
        Assert.Equal(15, _container.IdleCount);
    }

    [Fact]
    public void A_pop_up_triggered_again_while_showing_starts_over_with_the_new_amount()
    {
        _point.EnableMoneyTextEffect(12.5);
        var effect = Assert.Single(_container.Effects);
        _host.AdvanceSeconds(1.5f);
        Assert.True(effect.Elapsed > 1.4f);

        effect.Restart("again");

        Assert.True(effect.IsShown);
        Assert.Equal("again", effect.CurrentText);
        Assert.Equal(0f, effect.Elapsed);
        // Three seconds have passed since the first trigger, longer than one life. The pop-up is
        // still shown only because the restart set its elapsed time to zero.
        _host.AdvanceSeconds(1.5f);
        Assert.True(effect.IsShown);
        // Now 1.9 s after the restart, which is past the end of its life.
        _host.AdvanceSeconds(0.4f);
        Assert.False(effect.IsShown);
    }

    /// <summary>
    /// The plain form keeps one decimal below a hundred, drops a zero decimal, shows no decimal at
    /// 250.5 and shortens 1234 to 1.23k. The rounded form cuts the fraction off, as 99.94 gives 99
    /// and not 100, and it uses a different sprite.
    /// </summary>
    [Theory]
    [InlineData(12.5, false, "<sprite=\"currency_soft_money_effect\" index=0> 12.5")]
    [InlineData(7.0, false, "<sprite=\"currency_soft_money_effect\" index=0> 7")]
    [InlineData(99.94, false, "<sprite=\"currency_soft_money_effect\" index=0> 99.9")]
    [InlineData(250.5, false, "<sprite=\"currency_soft_money_effect\" index=0> 250")]
    [InlineData(1234, false, "<sprite=\"currency_soft_money_effect\" index=0> 1.23k")]
    [InlineData(12.5, true, "<sprite=\"currency_soft\" index=0> 12")]
    [InlineData(99.94, true, "<sprite=\"currency_soft\" index=0> 99")]
    public void The_pop_up_shows_the_coin_and_the_amount(double amount, bool rounded, string shown)
    {
        if (rounded)
        {
            _point.EnableMoneyTextEffectRound(amount);
        }
        else
        {
            _point.EnableMoneyTextEffect(amount);
        }

        Assert.Equal(shown, Assert.Single(_container.Effects).CurrentText);
    }

    [Fact]
    public void Repeated_and_many_different_amounts_each_show_their_own_text()
    {
        // Past the number of texts a place keeps, so kept texts are dropped and made again in between.
        double[] amounts = [12.5, 1234, 12.5, .. Enumerable.Range(200, 40).Select(n => (double)n), 1234, 12.5];
        foreach (var amount in amounts)
        {
            _point.EnableMoneyTextEffect(amount);

            var expected = amount switch
            {
                12.5 => "12.5",
                1234 => "1.23k",
                _ => ((int)amount).ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
            // No time passes in the loop, so no pop-up is free for reuse and the newest one is
            // last in the list.
            Assert.Equal("<sprite=\"currency_soft_money_effect\" index=0> " + expected, _container.Effects[^1].CurrentText);
        }
    }

    [Fact]
    public void A_point_without_pop_ups_does_nothing()
    {
        // This point has no MoneyText container. Both calls must return without throwing and
        // without logging a warning or worse.
        var bare = new GameObject("bare").AddComponent<InteractionPointView>();
        bare.EnableMoneyTextEffect(5);
        bare.EnableMoneyTextEffectRound(5);
        Assert.DoesNotContain(_host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
