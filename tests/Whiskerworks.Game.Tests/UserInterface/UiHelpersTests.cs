/*
 * Tests the UI helpers: text that sizes its box or parent, rectangle and image setters, the
 * delayed layout refresh, canvas fitting and the privacy policy button. Each test builds a few
 * objects on the harness canvas, calls one helper and reads the resulting sizes, colours or
 * records. Expected text sizes come from the text's own preferred size, so they do not depend on
 * font measurements written into the tests.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Utility;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.UserInterface;

[Collection(ProcessStateCollection.Name)]
public sealed class UiHelpersTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The three rows cover the range: the empty text falls back to the minimum of 200, the middle
    /// one is measured with its extra 10, and the longest is cut off at 1000.
    /// </summary>
    [Theory]
    [InlineData("", 0f)]
    [InlineData("A label of some length", 10f)]
    [InlineData("A label so long that it would stretch its parent far past the widest a parent may be made", 10f)]
    public void A_text_makes_its_parent_as_wide_as_it_needs_within_the_bounds(string value, float extra)
    {
        var parent = UiObject.Create("Parent", _ui.Root);
        parent.sizeDelta = new Vector2(50f, 80f);
        var text = UiObject.Create<Text>("Label", parent);
        text.fontSize = 40f;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;

        text.SetTextAndExpandParent(value, extra, minSpace: 200f);

        var width = parent.rect.width;
        Assert.InRange(width, 200f, Extensions.MaximumExpandedParentWidth);
        Assert.Equal(Math.Clamp(text.preferredWidth + extra, 200f, 1000f), width, 2);
        Assert.Equal(value, text.text);
    }

    [Fact]
    public void An_orphan_text_is_set_and_the_missing_parent_reported()
    {
        var text = new GameObject("Orphan", typeof(RectTransform)).AddComponent<Text>();

        // Without a parent there is nothing to widen, but the text must still be set and the
        // problem logged instead of thrown.
        text.SetTextAndExpandParent("hello", 0f, 0f);

        Assert.Equal("hello", text.text);
        Assert.Contains(_ui.Host.Logs.Messages, m => m.Contains("Can't expand text parent because text is orphan", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Extensions.ExpandType.Width, true, false)]
    [InlineData(Extensions.ExpandType.Height, false, true)]
    [InlineData(Extensions.ExpandType.Both, true, true)]
    public void A_text_box_follows_its_text_on_the_sides_asked_for(Extensions.ExpandType type, bool width, bool height)
    {
        var text = UiObject.Create<Text>("Label", _ui.Root);
        // The odd starting size of 7 marks a side that was left alone, as the text with its
        // padding of 6 would not measure that.
        text.rectTransform.sizeDelta = new Vector2(7f, 7f);
        text.fontSize = 40f;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;

        text.SetTextAndExpand("Hello there", 6f, type);

        Assert.Equal(width ? text.preferredWidth + 6f : 7f, text.rectTransform.rect.width, 2);
        Assert.Equal(height ? text.preferredHeight + 6f : 7f, text.rectTransform.rect.height, 2);
        // 7 is outside the enum, and the helper must reject it instead of silently sizing nothing.
        Assert.Throws<ArgumentOutOfRangeException>(() => text.SetTextAndExpand("x", 0f, (Extensions.ExpandType)7));
    }

    [Fact]
    public void Position_and_height_change_together_and_tint_alpha_whitens()
    {
        var image = UiObject.Create<Image>("Image", _ui.Root);
        image.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(12f, 34f), new Vector2(100f, 50f));
        image.color = Color.Red;

        // The pair holds the new Y position and the new height; X stays at 12 and the width at
        // 100. The tint then replaces red with white and keeps only the given alpha.
        image.rectTransform.SetPositionYAndSizeY((70f, 90f));
        image.SetTintAlpha(0.25f);
        image.SetGrayscale(true);

        Assert.Equal(new Vector2(12f, 70f), image.rectTransform.anchoredPosition);
        Assert.Equal(new Vector2(100f, 90f), image.rectTransform.sizeDelta);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), image.color);
        Assert.True(image.grayscale);
    }

    [Fact]
    public void A_delayed_layout_refresh_waits_on_the_engine_clock()
    {
        var box = UiObject.Create("Box", _ui.Root);
        var column = box.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlHeight = false;
        column.childForceExpandHeight = false;
        box.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // Settles the layout while the box is still empty, so the 300-high child added next is not
        // yet counted in its height.
        _ui.Host.Step();
        var child = UiObject.Create("Child", box);
        child.sizeDelta = new Vector2(10f, 300f);

        // The delay is in milliseconds: right after the call the box still has its old height, and
        // 0.6 s on the host's clock is enough to pass it.
        box.DelayedRefreshLayout(500);
        Assert.NotEqual(300f, box.rect.height);
        _ui.Host.AdvanceSeconds(0.6f);

        Assert.Equal(300f, box.rect.height, 1);
    }

    /// <summary>
    /// The tall screen scales by width, 540 / 1080 = 0.5, and keeps the 1920 reference height. The
    /// wide one scales by height against WideReferenceHeight, 720 / 1600 = 0.45.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 0f)]
    [InlineData(1280, 720, true, 1f)]
    public void The_canvas_is_fitted_by_its_width_when_tall_and_by_its_height_when_wide(int width, int height, bool wide, float match)
    {
        _ui.Host.Resize(width, height);
        var scaler = _ui.Root.GetComponent<CanvasScaler>()!;
        CanvasHelper helper;
        using (_ui.Host.Context.BeginConstruction())
        {
            helper = _ui.Root.gameObject.AddComponent<CanvasHelper>();
            helper.WideReferenceHeight = 1600f;
        }

        _ui.Host.Step();

        Assert.Equal(wide, helper.IsWide);
        Assert.Equal(match, scaler.matchWidthOrHeight);
        Assert.Equal(wide ? 1600f : 1920f, scaler.referenceResolution.Y);
        Assert.Equal(wide ? height / 1600f : width / 1080f, _ui.Root.GetComponent<Canvas>()!.scaleFactor, 3);
    }

    [Fact]
    public void The_privacy_policy_button_opens_its_address_and_clicks()
    {
        var opened = new List<Uri>();
        // Replaces the context's opener before the press, so the address is recorded and no
        // browser starts.
        _ui.Host.Context.UrlOpener = new RecordingOpener(opened);
        PrivacyPolicyButton button;
        using (_ui.Host.Context.BeginConstruction())
        {
            var image = UiObject.Create<Image>("Privacy", _ui.Root);
            image.gameObject.AddComponent<Button>();
            button = image.gameObject.AddComponent<PrivacyPolicyButton>();
            button.Address = "https://example.org/privacy?lang=en";
        }

        button.Button!.Press();

        Assert.Equal([new Uri("https://example.org/privacy?lang=en")], opened);
        Assert.Equal(["AnyButtonClick"], _ui.Sounds.Fired);
    }

    private sealed class RecordingOpener(List<Uri> opened) : IUrlOpener
    {
        public bool Open(Uri address)
        {
            opened.Add(address);
            // Reports success, as if the address had been opened.
            return true;
        }
    }
}
