/*
 * Checks how text components fill themselves from LocalizationController, whose current language
 * and list of waiting components are static. Each test opens a LocalizationScope first, since that
 * scope resets the state and supplies the texts, then creates components, usually through Label,
 * and compares the shown text after a language change or a direct call. ExpectantCount serves as
 * the measure of registration: a component that refills itself counts as one, and the loading
 * screen variant does not count. The shared test collection keeps these tests from running in
 * parallel with others that use the same process state.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Components;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Localization;

[Collection(ProcessStateCollection.Name)]
public class TextLocalizationComponentTests
{
    /// <summary>
    /// Differs from every text in the table, so finding it later proves that nothing has filled the
    /// element.
    /// </summary>
    private const string Authored = "authored";

    /// <summary>
    /// The padded "  key " finds the row "key", so keys are trimmed before the lookup. Null
    /// arguments are allowed for a text without placeholders.
    /// </summary>
    [Theory]
    [InlineData("hello", null, "Hello")]
    [InlineData("  key ", null, "plain text")]
    [InlineData("level", new object[] { 7 }, "Level 7")]
    [InlineData("pair", new object[] { 1, 2 }, "1 of 2")]
    public void A_created_component_shows_the_text_of_its_key(string key, object[]? parameters, string shown)
    {
        using var scope = new LocalizationScope();

        var label = Label<TextLocalizationComponent>(scope, key, parameters);

        Assert.Equal(shown, label.Text.text);
        Assert.Equal(1, LocalizationController.ExpectantCount);
    }

    [Fact]
    public void The_text_is_filled_when_the_component_is_created_not_when_it_is_set_up()
    {
        using var scope = new LocalizationScope();
        var go = new GameObject("label", typeof(RectTransform));
        // While the object is inactive the added component is not created yet, which leaves time
        // to set the key. Activating the object then both fills the text and registers the
        // component.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.text = Authored;
        var component = go.AddComponent<TextLocalizationComponent>();
        component.LocaleId = "hello";

        Assert.Equal(Authored, text.text);
        Assert.Equal(0, LocalizationController.ExpectantCount);

        go.SetActive(true);

        Assert.Equal("Hello", text.text);
        Assert.Equal(1, LocalizationController.ExpectantCount);
    }

    [Fact]
    public void A_language_change_refills_every_component_with_its_arguments()
    {
        using var scope = new LocalizationScope();
        var hello = Label<TextLocalizationComponent>(scope, "hello");
        var level = Label<TextLocalizationComponent>(scope, "level", [4]);

        // "hello" has no Russian text and falls back to the prefixed form, while "level" is
        // formatted anew from its Russian template with the stored argument 4.
        LocalizationController.SetCurrentLanguage(CurrentLanguage.Russian);

        Assert.Equal("ru:Hello", hello.Text.text);
        Assert.Equal("Уровень 4", level.Text.text);
    }

    [Fact]
    public void A_text_element_set_on_the_scene_object_is_used_instead_of_the_own_one()
    {
        using var scope = new LocalizationScope();
        var go = new GameObject("button", typeof(RectTransform));
        var own = go.AddComponent<Text>();
        own.text = Authored;
        var caption = new GameObject("caption", typeof(RectTransform)).AddComponent<Text>();
        // Creation is held back until this block ends, so the component sees the caption and the
        // key together. Without it, the first fill would run before either was assigned.
        using (scope.Host.Context.BeginConstruction())
        {
            var component = go.AddComponent<TextLocalizationComponent>();
            component.TextElement = caption;
            component.LocaleId = "hello";
        }

        Assert.Equal("Hello", caption.text);
        Assert.Equal(Authored, own.text);
    }

    [Fact]
    public void Setting_the_key_shows_it_at_once_and_keeps_it_across_language_changes()
    {
        using var scope = new LocalizationScope();
        var label = Label<TextLocalizationComponent>(scope, "hello");

        // "Hello" has no placeholder, so the argument is not visible yet; it is kept and appears
        // as "Level 3" once the key changes.
        label.Component.Params = [3];
        Assert.Equal("Hello", label.Text.text);

        label.Component.LocalizationKey = "level";
        Assert.Equal("Level 3", label.Text.text);
        Assert.Equal("level", label.Component.LocalizationKey);
        // Still one: giving a component a new key must not register it a second time.
        Assert.Equal(1, LocalizationController.ExpectantCount);

        LocalizationController.SetCurrentLanguage(CurrentLanguage.Russian);
        Assert.Equal("Уровень 3", label.Text.text);

        // The new argument is certain to show after the next refill, here the one caused by the
        // change back to English.
        label.Component.Params = [8];
        LocalizationController.SetCurrentLanguage(CurrentLanguage.English);
        Assert.Equal("Level 8", label.Text.text);
    }

    [Fact]
    public void Update_text_shows_the_key_without_arguments()
    {
        using var scope = new LocalizationScope();
        var label = Label<TextLocalizationComponent>(scope, "level", [5]);
        Assert.Equal("Level 5", label.Text.text);

        // The direct call bypasses Params, so the stored 5 is not inserted and the raw template
        // appears.
        label.Component.UpdateText();

        Assert.Equal("Level {0}", label.Text.text);
    }

    [Fact]
    public void The_loading_screen_variant_waits_to_be_filled()
    {
        using var scope = new LocalizationScope();
        var label = Label<TextLocalizationAtLoadComponent>(scope, "hello");

        Assert.Equal(Authored, label.Text.text);
        Assert.Equal(0, LocalizationController.ExpectantCount);

        // The variant is not registered, so the change passes it by. The later UpdateText reads
        // the language current at that moment, hence "de:Hello".
        LocalizationController.SetCurrentLanguage(CurrentLanguage.German);
        Assert.Equal(Authored, label.Text.text);

        label.Component.UpdateText();
        Assert.Equal("de:Hello", label.Text.text);
    }

    [Fact]
    public void The_loading_screen_variant_can_be_filled_while_its_object_is_inactive()
    {
        using var scope = new LocalizationScope();
        var go = new GameObject("tip", typeof(RectTransform));
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var component = go.AddComponent<TextLocalizationAtLoadComponent>();
        component.LocaleId = "key";

        // The component was never activated, so this call has to find the text element on its own
        // object without any earlier setup.
        component.UpdateText();

        Assert.Equal("plain text", text.text);
    }

    /// <summary>
    /// True destroys the whole object at once; false removes only the component, which takes effect
    /// in the next engine step. Both must end the registration.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_component_is_no_longer_refilled(bool immediately)
    {
        using var scope = new LocalizationScope();
        var gone = Label<TextLocalizationComponent>(scope, "hello");
        var kept = Label<TextLocalizationComponent>(scope, "key");

        if (immediately)
        {
            GameObject.DestroyImmediate(gone.Text.gameObject);
        }
        else
        {
            GameObject.Destroy(gone.Component);
            scope.Host.Step();
        }

        Assert.Equal(1, LocalizationController.ExpectantCount);
        // Cleared so that only errors raised by the following refill are counted.
        scope.Host.Logs.Clear();
        LocalizationController.SetCurrentLanguage(CurrentLanguage.Russian);
        // The text keeps its last value, which shows that the refill did not touch the removed
        // component.
        Assert.Equal("Hello", gone.Text.text);
        Assert.Equal("простой текст", kept.Text.text);
        Assert.DoesNotContain(scope.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_disabled_component_stays_registered_and_shows_the_current_language_when_shown_again()
    {
        using var scope = new LocalizationScope();
        var label = Label<TextLocalizationComponent>(scope, "hello");
        label.Text.gameObject.SetActive(false);

        LocalizationController.SetCurrentLanguage(CurrentLanguage.Spanish);
        label.Text.gameObject.SetActive(true);

        // Holds whether the text was refilled while hidden or on being shown again. The count
        // below checks that showing it again adds no second registration.
        Assert.Equal("es:Hello", label.Text.text);
        Assert.Equal(1, LocalizationController.ExpectantCount);
    }

    /// <summary>
    /// " missing " has no row, and "pair" needs two arguments but gets one, so formatting fails.
    /// Both cases end with the trimmed key on screen instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(" missing ", null, "missing")]
    [InlineData("pair", new object[] { 1 }, "pair")]
    public void A_missing_key_or_a_bad_format_shows_the_trimmed_key_and_logs(string key, object[]? parameters, string shown)
    {
        using var scope = new LocalizationScope();

        var label = Label<TextLocalizationComponent>(scope, key, parameters);

        Assert.Equal(shown, label.Text.text);
        Assert.Contains(scope.Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Localization for key " + shown + " not inserted properly:\n", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_text_element_it_warns_once_and_fills_an_element_given_later()
    {
        using var scope = new LocalizationScope();
        var go = new GameObject("bare", typeof(RectTransform));
        TextLocalizationComponent component;
        using (scope.Host.Context.BeginConstruction())
        {
            component = go.AddComponent<TextLocalizationComponent>();
            component.LocaleId = "hello";
        }

        // This is the second attempt to fill without an element, after the one at creation, yet
        // the log may hold only one warning.
        LocalizationController.SetCurrentLanguage(CurrentLanguage.French);

        Assert.Single(scope.Host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == "TextLocalizationComponent on bare has no text element to show \"hello\"");
        // The component stays registered despite the missing element; that is why the change to
        // Korean can fill the one assigned later.
        Assert.Equal(1, LocalizationController.ExpectantCount);

        var text = new GameObject("late", typeof(RectTransform)).AddComponent<Text>();
        component.TextElement = text;
        LocalizationController.SetCurrentLanguage(CurrentLanguage.Korean);

        Assert.Equal("ko:Hello", text.text);
    }

    /// <summary>A text element with a localization component whose key and arguments are set before it is created, as a scene does.</summary>
    private static (T Component, Text Text) Label<T>(LocalizationScope scope, string key, object[]? parameters = null)
        where T : TextLocalizationComponent, new()
    {
        var go = new GameObject("label", typeof(RectTransform));
        using (scope.Host.Context.BeginConstruction())
        {
            var text = go.AddComponent<Text>();
            text.text = Authored;
            var component = go.AddComponent<T>();
            component.LocaleId = key;
            component.Params = parameters;
            // The construction block is left before the caller receives the pair, so the component
            // is already created, and filled if its type does that by itself.
            return (component, text);
        }
    }
}
