/*
 * Drives the toggle, slider, button, input field and dropdown through simulated taps, drags and
 * keys, then checks their state, their looks and the events they raised. Each test builds its
 * control on a fresh canvas, attaches listeners that append to a list, sends input through the
 * host and steps frames so that it is delivered. The recorded lists matter as much as the final
 * values, because they show which changes notify and which stay quiet. The screen has the canvas's
 * reference size, so pointer positions and box coordinates are the same numbers.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class ControlTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no engine state carries
    /// over; Dispose ends the engine after each.
    /// </summary>
    private readonly CanvasHost _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_toggle_flips_on_a_tap_and_can_be_set_quietly()
    {
        var toggle = _ui.Image("Toggle", null, 0f, 0f, 100f, 100f).gameObject.AddComponent<Toggle>();
        var check = _ui.Image("Check", toggle.transform, 10f, 10f, 80f, 80f);
        toggle.graphic = check;
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);

        _ui.Tap(new Vector2(50f, 50f));
        Assert.True(toggle.isOn);
        Assert.True(check.enabled);

        // The quiet set turns the check mark off but adds nothing to the list. The second tap
        // therefore flips off to on again, which is why the list reads true, true and not true,
        // false, true.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.enabled);

        _ui.Tap(new Vector2(50f, 50f));
        Assert.Equal([true, true], changes);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_keeps_its_value_in_range()
    {
        var (slider, fill) = MakeSlider();
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // Two steps give three readings: the press at 150 is 50/400 of 10 = 1.25, the midpoint 275
        // gives 4.375, and 400 gives 7.5. The release adds no fourth.
        _ui.Drag(new Vector2(150f, 25f), new Vector2(400f, 25f), steps: 2);

        // The track runs from x 100 to 500, so 400 is three quarters along.
        Assert.Equal(7.5f, slider.value, 3);
        Assert.Equal(0.75f, fill.anchorMax.X, 3);
        Assert.Equal([1.25f, 4.375f, 7.5f], values.Select(v => MathF.Round(v, 3)));

        // Switching to whole numbers rounds 7.5 to 8 at once and notifies, making the fourth
        // entry. The quiet set clamps 42 to the maximum of 10 without adding a fifth.
        slider.wholeNumbers = true;
        Assert.Equal(8f, slider.value);
        slider.SetValueWithoutNotify(42f);
        Assert.Equal(10f, slider.value);
        Assert.Equal(4, values.Count);
    }

    /// <summary>
    /// Builds a 400-wide track starting at x 100 with a range up to 10, so a pointer at x means (x
    /// - 100) / 40. The fill has zero sizeDelta, leaving its anchors alone to decide its width;
    /// that lets a test read the fraction from anchorMax. The clear image gives the pointer
    /// something to hit without being seen.
    /// </summary>
    private (Slider, RectTransform) MakeSlider()
    {
        var track = _ui.Box("Track", null, 100f, 0f, 400f, 50f);
        var slider = track.gameObject.AddComponent<Slider>();
        var area = UiObject.Create("Fill Area", track);
        area.Stretch();
        var fill = UiObject.Create<Image>("Fill", area).rectTransform;
        fill.sizeDelta = Vector2.Zero;
        _ui.Image("Hit", track, 0f, 0f, 400f, 50f).color = Color.Clear;
        slider.fillRect = fill;
        slider.maxValue = 10f;
        return (slider, fill);
    }

    [Fact]
    public void A_button_shows_pressed_and_disabled_looks()
    {
        var button = _ui.Button("Button", null, 0f, 0f, 200f, 100f);
        // With no fade the tint reaches its target within the single step that follows; otherwise
        // the colour checks would catch it halfway.
        button.colors = button.colors with { fadeDuration = 0f };
        button.pressedOffset = new Vector2(0f, -4f);
        var graphic = (Image)button.targetGraphic!;

        _ui.Host.PointerDown(new Vector2(100f, 50f));
        _ui.Step();
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        Assert.Equal(button.colors.pressedColor, graphic.tintColor);
        Assert.Equal(new Vector2(0f, -4f), button.rectTransform.anchoredPosition);

        _ui.Host.PointerUp(new Vector2(100f, 50f));
        _ui.Step();
        Assert.Equal(Vector2.Zero, button.rectTransform.anchoredPosition);

        button.interactable = false;
        _ui.Step();
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(button.colors.disabledColor, graphic.tintColor);
    }

    [Fact]
    public void A_button_can_swap_sprites_for_its_states()
    {
        var normal = new Sprite("normal", 10, 10, new SpriteRecipe([]));
        var disabled = new Sprite("disabled", 10, 10, new SpriteRecipe([]));
        var button = _ui.Button("Button", null, 0f, 0f, 200f, 100f);
        button.transition = SelectableTransition.SpriteSwap;
        // Only the disabled slot, the fourth, is filled.
        button.spriteState = new SpriteState(null, null, null, disabled);
        button.image!.sprite = normal;

        button.interactable = false;
        _ui.Step();
        // The test reads activeSprite because that is what the swap changes. Once the button is
        // enabled again, the normal sprite returns without being assigned a second time.
        Assert.Same(disabled, button.image.activeSprite);
        button.interactable = true;
        _ui.Step();
        Assert.Same(normal, button.image.activeSprite);
    }

    [Fact]
    public void An_input_field_takes_typing_and_editing_keys_and_reports_the_end_of_the_edit()
    {
        var (field, placeholder) = MakeInputField();
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);

        // The tap lands inside the 600 by 100 field and gives it focus, which typing depends on.
        _ui.Tap(new Vector2(200f, 50f));
        Assert.True(field.isFocused);
        Assert.Same(field.gameObject, _ui.Events.currentSelectedGameObject);

        _ui.Host.TypeText("cat");
        _ui.Step();
        Assert.False(placeholder.enabled);
        // Moves the caret between a and t, so the r lands inside the word and Backspace then
        // removes that r, not the t.
        _ui.Host.PressKey(Key.LeftArrow);
        _ui.Step(2);
        _ui.Host.TypeText("r");
        _ui.Step();
        Assert.Equal("cart", field.text);
        _ui.Host.PressKey(Key.Backspace);
        _ui.Step(2);
        Assert.Equal("cat", field.text);

        _ui.Host.PressKey(Key.Enter);
        _ui.Step(2);
        Assert.False(field.isFocused);
        Assert.Null(_ui.Events.currentSelectedGameObject);
        Assert.Equal(["cat"], ends);
        // Each typed character is reported on its own, even though "cat" was sent in one call.
        // Moving the caret and pressing Enter add no entry.
        Assert.Equal(["c", "ca", "cat", "cart", "cat"], changes);
    }

    [Fact]
    public void A_held_key_repeats_after_a_delay()
    {
        var (field, _) = MakeInputField();
        field.text = new string('x', 30);
        _ui.Tap(new Vector2(200f, 50f));
        // Backspace deletes what precedes the caret, so it is put at the end to leave all 30
        // characters available.
        field.caretPosition = 30;

        _ui.Host.KeyDown(Key.Backspace);
        _ui.Step();
        Assert.Equal(29, field.text.Length);
        // The first deletion comes with the press, 30 to 29. These 0.4 s still fall within the
        // repeat delay, so nothing more may go. The next 0.5 s bring the hold to about 0.9 s,
        // enough for about 8 repeats; the range allows one either way.
        _ui.Host.AdvanceSeconds(0.4f);
        Assert.Equal(29, field.text.Length);
        _ui.Host.AdvanceSeconds(0.5f);
        _ui.Host.KeyUp(Key.Backspace);
        _ui.Step(3);

        // 0.4 s past the delay, one repeat every 0.05 s.
        Assert.InRange(field.text.Length, 29 - 9, 29 - 7);
    }

    [Fact]
    public void Escape_restores_the_text_and_pressing_elsewhere_ends_the_edit()
    {
        var (field, _) = MakeInputField();
        field.text = "keep";
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);

        _ui.Tap(new Vector2(200f, 50f));
        _ui.Host.TypeText("zz");
        _ui.Step();
        // Escape drops the typed "zz" and still raises onEndEdit, with the restored text.
        _ui.Host.PressKey(Key.Escape);
        _ui.Step(2);
        Assert.Equal("keep", field.text);

        _ui.Tap(new Vector2(200f, 50f));
        _ui.Host.TypeText("!");
        _ui.Step();
        // This point is far outside the field. Unlike Escape, a press elsewhere keeps what was
        // typed, so the second report is "keep!".
        _ui.Tap(new Vector2(900f, 1500f));
        Assert.False(field.isFocused);
        Assert.Equal(["keep", "keep!"], ends);
    }

    /// <summary>
    /// A limit of 0 means no limit. The limit counts UTF-16 units and never splits a pair: in "a🐱🐱"
    /// the letter and first cat take 3 of 4, and the second cat would make 5, so it is left out
    /// whole. The alphanumeric case keeps 𝐀, a letter outside the basic plane, and drops the cat,
    /// which is none.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a.5", "-125")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2.3x", "1.23")]
    [InlineData(InputContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(InputContentType.Standard, 4, "a🐱🐱", "a🐱")]
    [InlineData(InputContentType.Alphanumeric, 0, "x🐱𝐀!", "x𝐀")]
    public void An_input_field_accepts_only_what_its_content_type_and_limit_allow(InputContentType type, int limit, string typed, string expected)
    {
        var (field, _) = MakeInputField();
        field.contentType = type;
        field.characterLimit = limit;
        _ui.Tap(new Vector2(200f, 50f));
        _ui.Host.TypeText(typed);
        _ui.Step();

        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void The_arrow_keys_step_over_a_character_beyond_the_basic_plane_whole()
    {
        var (field, _) = MakeInputField();
        _ui.Tap(new Vector2(200f, 50f));
        _ui.Host.TypeText("a🐱b");
        _ui.Step();
        // The text is 4 UTF-16 units long, with the cat at 1 and 2. The caret goes 4, 3, 1 on the
        // two left presses and 1, 3 on the right press, never resting at 2 inside the pair.
        _ui.Host.PressKey(Key.LeftArrow);
        _ui.Step(2);
        _ui.Host.PressKey(Key.LeftArrow);
        _ui.Step(2);
        Assert.Equal(1, field.caretPosition);

        _ui.Host.PressKey(Key.RightArrow);
        _ui.Step(2);
        Assert.Equal(3, field.caretPosition);
        _ui.Host.TypeText("c");
        _ui.Step();
        Assert.Equal("a🐱cb", field.text);
    }

    [Fact]
    public void The_caret_blinks_at_the_insertion_point_while_editing()
    {
        var (field, _) = MakeInputField();
        _ui.Tap(new Vector2(200f, 50f));
        _ui.Host.TypeText("ab");
        _ui.Step();
        Assert.True(field.isCaretVisible);
        // The caret is an image beneath the text component, and Single also proves there is only
        // one. Each glyph advances 20, half the font size of 40, so two letters put it at 40.
        var caret = field.textComponent!.GetComponentsInChildren<Image>().Single();
        Assert.Equal(2 * 20f, caret.rectTransform.anchoredPosition.X, 3);

        _ui.Host.AdvanceSeconds(0.7f);
        Assert.False(field.isCaretVisible);
    }

    /// <summary>
    /// The text is stretched over the box, so caret positions measure from the field's own left
    /// edge. Returns the placeholder as well, since it should hide once the field holds text.
    /// </summary>
    private (InputField, Text) MakeInputField()
    {
        var box = _ui.Image("Field", null, 0f, 0f, 600f, 100f);
        var field = box.gameObject.AddComponent<InputField>();
        var text = UiObject.Create<Text>("Text", box.rectTransform);
        text.rectTransform.Stretch();
        text.fontSize = 40f;
        var placeholder = UiObject.Create<Text>("Placeholder", box.rectTransform);
        placeholder.text = "Name";
        field.textComponent = text;
        field.placeholder = placeholder;
        return (field, placeholder);
    }

    [Fact]
    public void A_dropdown_opens_a_list_that_closes_on_a_choice_or_a_press_outside()
    {
        var box = _ui.Image("Choice", null, 100f, 1000f, 400f, 80f);
        var dropdown = box.gameObject.AddComponent<Dropdown>();
        var caption = UiObject.Create<Text>("Caption", box.rectTransform);
        dropdown.captionText = caption;
        dropdown.AddOptions(["Red", "Green", "Blue"]);
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        Assert.Equal("Red", caption.text);

        _ui.Tap(new Vector2(300f, 1040f));
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.items.Count);

        // The list hangs below the control: the second item is 64 to 128 below its bottom edge.
        _ui.Tap(new Vector2(300f, 1000f - 96f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], chosen);
        Assert.Equal("Green", caption.text);

        _ui.Tap(new Vector2(300f, 1040f));
        Assert.True(dropdown.IsExpanded);
        // Pressing away from both control and list closes the list without a choice, so nothing is
        // added to chosen.
        _ui.Tap(new Vector2(900f, 200f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], chosen);

        // An index of -1 selects no option: the caption empties and listeners hear nothing.
        dropdown.SetValueWithoutNotify(-1);
        Assert.Equal("", caption.text);
        Assert.Equal([1], chosen);
    }
}
