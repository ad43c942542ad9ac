/*
 * Starts the UI showcase scene through HeadlessGame and checks its list, its controls, its dimmed
 * screen and the sprites it draws with. Tests look up controls by object name with Find and act on
 * them through taps and drags at their place on the screen. The dimmed screen lets input through
 * only at the buy button, so the scroll test switches it off first.
 */
using System.Numerics;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Scenes;

[Collection(ProcessStateCollection.Name)]
public sealed class UiShowcaseSceneTests : IDisposable
{
    private readonly HeadlessHost _host =
        HeadlessGame.Start(new GameStartOptions { Scene = UiShowcaseScene.Name }, new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public UiShowcaseSceneTests()
    {
        // Gives the scene two frames to start and lay itself out before a test reads sizes or
        // positions.
        _host.AdvanceFrames(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the first match, inactive objects included, and throws when no object of that name
    /// has the component.
    /// </summary>
    private T Find<T>(string name)
        where T : Component =>
        _host.Context.Scenes.GetActiveScene().GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true))
            .First(c => c.gameObject.name == name);

    [Fact]
    public void The_list_holds_twenty_wares_priced_with_the_coin_sprite()
    {
        var content = Find<VerticalLayoutGroup>("List Content");
        var prices = content.GetComponentsInChildren<Text>().Where(t => t.gameObject.name == "Price").ToArray();

        Assert.Equal(UiShowcaseScene.ItemCount, prices.Length);
        Assert.All(prices, p => Assert.StartsWith("<sprite=\"currency_soft\" index=0> ", p.text));
        // The sprite tag in the text must resolve to exactly one inline sprite, and to the very
        // instance the game registers.
        Assert.All(prices, p => Assert.Same(UiSprites.SoftCurrency, Assert.Single(p.GetLayout().Sprites).Sprite));

        // Gaps lie only between items, so twenty items have nineteen.
        var expectedHeight = UiShowcaseScene.ItemCount * UiShowcaseScene.ItemHeight + (UiShowcaseScene.ItemCount - 1) * UiShowcaseScene.ItemSpacing;
        Assert.Equal(expectedHeight, content.rectTransform.rect.height, 2);
    }

    [Fact]
    public void The_controls_start_as_shown()
    {
        Assert.True(Find<Toggle>("Toggle").isOn);
        Assert.Equal(UiShowcaseScene.SliderValue, Find<Slider>("Slider").value, 4);
        var fill = Find<Image>("Fill Bar");
        Assert.Equal((ImageType.Filled, 0.5f), (fill.type, fill.fillAmount));
    }

    [Fact]
    public void Only_the_buy_button_can_be_tapped_through_the_dimmed_screen()
    {
        var buy = Find<Button>("Buy Button");
        var clicks = 0;
        buy.onClick.AddListener(() => clicks++);
        var toggle = Find<Toggle>("Toggle");

        _host.Tap(buy.rectTransform.GetWorldRect().center);
        // The toggle starts on, so a tap that got through the dimmed screen would switch it off
        // and fail the last check.
        _host.Tap(toggle.rectTransform.GetWorldRect().center);
        _host.AdvanceFrames(4);

        Assert.Equal(1, clicks);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void The_list_scrolls_under_a_drag()
    {
        var scroll = Find<ScrollRect>("List Viewport");
        var view = scroll.GetComponent<Image>()!.rectTransform.GetWorldRect();
        Find<CutoutMask>("Dim").gameObject.SetActive(false);

        _host.PointerDown(view.center);
        _host.Step();
        // Five moves of 40 pixels pull the list up by 200 pixels in all, and the release is at the
        // same point as the last move.
        for (var i = 1; i <= 5; i++)
        {
            _host.PointerMove(view.center + new Vector2(0f, 40f * i));
            _host.Step();
        }

        _host.PointerUp(view.center + new Vector2(0f, 200f));
        // Leaves time for the list to come to rest after the release.
        _host.AdvanceSeconds(3f);

        // The position is 1 at the top and 0 at the bottom, so the list must have moved by more
        // than a tenth of its range.
        Assert.True(scroll.verticalNormalizedPosition < 0.9f, $"at {scroll.verticalNormalizedPosition}");
    }

    [Fact]
    public void Every_sprite_is_registered_and_paints()
    {
        foreach (var sprite in UiSprites.All)
        {
            Assert.Same(sprite, Sprite.Find(sprite.name));
            var pixels = SpriteRasterizer.Rasterize(sprite, 32, 32);
            // Each pixel takes four bytes with alpha last, at index 3, 7, 11 and so on. At least
            // one pixel must be fully opaque, which an empty picture would fail.
            Assert.Contains(pixels.Where((_, i) => i % 4 == 3), a => a == 255);
        }
    }
}
