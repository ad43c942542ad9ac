/*
 * Tests the static LocalizationController: choosing and storing the language, looking up and
 * formatting texts, and refilling registered receivers when the language changes. Apart from the
 * constructor check on ExpectantData, the tests open a LocalizationScope with the device language,
 * stored language or texts they need, then drive the controller and read its results, PlayerPrefs
 * or the host's log. Because the controller's state is static, the class belongs to the
 * process-state collection and the scope is disposed when the test ends.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.DesignData;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Localization;

[Collection(ProcessStateCollection.Name)]
public class LocalizationControllerTests
{
    /// <summary>
    /// French and Japanese have text columns of their own, yet as device languages they lead to
    /// English. Ukrainian and Belarusian lead to Russian.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Ukrainian, CurrentLanguage.Russian, "russian")]
    [InlineData(SystemLanguage.Belarusian, CurrentLanguage.Russian, "russian")]
    [InlineData(SystemLanguage.Russian, CurrentLanguage.Russian, "russian")]
    [InlineData(SystemLanguage.French, CurrentLanguage.English, "english")]
    [InlineData(SystemLanguage.Japanese, CurrentLanguage.English, "english")]
    [InlineData(SystemLanguage.Unknown, CurrentLanguage.English, "english")]
    public void The_first_start_takes_the_device_language_and_stores_it(SystemLanguage device, CurrentLanguage expected, string stored)
    {
        using var scope = new LocalizationScope(device);

        LocalizationController.DetermineCurrentLanguage();

        Assert.Equal(expected, LocalizationController.CurrentLanguage);
        Assert.Equal(stored, PlayerPrefs.GetString("savedLanguage"));
        // False because the language came from the device; it is true when a stored name was read.
        Assert.False(LocalizationController.IsLanguageLoaded);
        Assert.Equal(device, LocalizationController.DeviceLanguage);
        Assert.Contains(scope.Host.Logs.Entries, e => e.Level == LogLevel.Log && e.Message == "Language ID isn't chosen yet");
        Assert.Contains(scope.Host.Logs.Entries, e => e.Level == LogLevel.Log && e.Message == "Saved language ID: " + stored);
    }

    [Fact]
    public void A_stored_language_in_any_case_is_taken_and_stored_back_in_lower_case_on_the_next_change()
    {
        using var scope = new LocalizationScope(SystemLanguage.English, savedLanguage: "GERMAN");

        Assert.Equal(CurrentLanguage.German, LocalizationController.CurrentLanguage);
        Assert.True(LocalizationController.IsLanguageLoaded);
        Assert.Contains(scope.Host.Logs.Entries, e => e.Level == LogLevel.Log && e.Message == "Loaded language ID: GERMAN");
        Assert.Equal("de:Hello", LocalizationController.Localize("hello"));

        LocalizationController.SetCurrentLanguage(CurrentLanguage.French);

        Assert.Equal("french", PlayerPrefs.GetString("savedLanguage"));
    }

    /// <summary>
    /// Enum parsing would accept 30 as a number and the comma list as combined values, so a
    /// successful parse alone does not prove a language name. A single space counts as stored text
    /// and is warned about.
    /// </summary>
    [Theory]
    [InlineData("klingon")]
    [InlineData("30")]
    [InlineData("English, Russian")]
    [InlineData(" ")]
    public void A_stored_text_that_is_not_a_language_name_falls_back_to_the_device_with_a_warning(string stored)
    {
        using var scope = new LocalizationScope(SystemLanguage.Russian, savedLanguage: stored);

        Assert.Equal(CurrentLanguage.Russian, LocalizationController.CurrentLanguage);
        Assert.Equal("russian", PlayerPrefs.GetString("savedLanguage"));
        Assert.Contains(scope.Host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is not a language name", StringComparison.Ordinal));
    }

    [Fact]
    public void Lookup_trims_the_key_and_formats_with_parameters()
    {
        using var scope = new LocalizationScope();

        Assert.Equal("plain text", LocalizationController.Localize("  key "));
        Assert.Equal("Level 7", LocalizationController.Localize("level", 7));
        Assert.Equal("Level 7", LocalizationController.Localize("level", 7, "unused"));
        // Without arguments the text is not formatted and the placeholder stays; formatting it
        // would throw for the missing argument.
        Assert.Equal("Level {0}", LocalizationController.Localize("level"));
        Assert.Null(LocalizationController.Localize((string?)null));
    }

    /// <summary>
    /// Two failures share one outcome: the text for pair cannot be filled from one argument, and
    /// missing is not in the table. The key is shown without its outer spaces, and the error names
    /// that trimmed key.
    /// </summary>
    [Theory]
    [InlineData("pair", "pair", new object[] { 1 })]
    [InlineData(" missing ", "missing", new object[0])]
    public void A_bad_format_or_a_missing_key_shows_the_trimmed_key_and_logs(string key, string shown, object[] parameters)
    {
        using var scope = new LocalizationScope();

        Assert.Equal(shown, LocalizationController.Localize(key, parameters));
        Assert.Contains(scope.Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Localization for key " + shown + " not inserted properly:\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// The spaces survive here, unlike in a normal lookup: with no table the key is returned as
    /// given.
    /// </summary>
    [Fact]
    public void Without_a_table_the_key_comes_back_unchanged()
    {
        using var scope = new LocalizationScope();

        Assert.Equal(" key ", LocalizationController.GetStringByKey(" key ", null));
        Assert.Contains(scope.Host.Logs.Messages, m => m == "Data not provided for localization");
    }

    [Fact]
    public void Another_table_and_another_language_can_be_asked_directly()
    {
        using var scope = new LocalizationScope();
        // Uses a key that the scope's table also has, so the result shows which table was read.
        var other = Samples.Texts(Samples.Text("key", "from the other table")).PrepareContainer<LocalizationDataContainer>();

        Assert.Equal("from the other table", LocalizationController.Localize("key", other));
        Assert.Equal("простой текст", LocalizationController.LocalizeSingleLanguage("key", CurrentLanguage.Russian));
        Assert.Equal("Уровень 3", LocalizationController.LocalizeSingleLanguage("level", CurrentLanguage.Russian, 3));
        Assert.Equal(CurrentLanguage.English, LocalizationController.CurrentLanguage);
    }

    /// <summary>
    /// The language prefix in the samples makes a wrong column visible. Default reads the English
    /// column.
    /// </summary>
    [Theory]
    [InlineData(CurrentLanguage.Chinese, "zh:Hello")]
    [InlineData(CurrentLanguage.French, "fr:Hello")]
    [InlineData(CurrentLanguage.German, "de:Hello")]
    [InlineData(CurrentLanguage.Japanese, "ja:Hello")]
    [InlineData(CurrentLanguage.Korean, "ko:Hello")]
    [InlineData(CurrentLanguage.Portuguese, "pt:Hello")]
    [InlineData(CurrentLanguage.Russian, "ru:Hello")]
    [InlineData(CurrentLanguage.Spanish, "es:Hello")]
    [InlineData(CurrentLanguage.English, "Hello")]
    [InlineData(CurrentLanguage.Default, "Hello")]
    public void Each_language_reads_its_own_column(CurrentLanguage language, string expected)
    {
        using var scope = new LocalizationScope();

        LocalizationController.SetCurrentLanguage(language);

        Assert.Equal(expected, LocalizationController.Localize("hello"));
    }

    [Fact]
    public void A_language_change_refills_every_registration_once_in_registration_order()
    {
        using var scope = new LocalizationScope();
        var order = new List<string>();
        var first = new Receiver("hello", order, "first");
        var second = new Receiver("level", order, "second");

        LocalizationController.LocalizeOnDataLoaded(first);
        LocalizationController.LocalizeOnDataLoaded(() => order.Add("callback"));
        // This call returns the text and also registers the receiver, so together with the next
        // line second is registered twice.
        Assert.Equal("Level {0}", LocalizationController.Localize(second, "level"));
        LocalizationController.LocalizeOnDataLoaded(second, 4);
        // Drops anything recorded while registering, leaving only the calls caused by the language
        // change.
        order.Clear();

        LocalizationController.SetCurrentLanguage(CurrentLanguage.Russian);

        // The two registrations of second are kept apart. The later one carries the argument 4 and
        // runs last, so its text is the one that stays.
        Assert.Equal(["first", "callback", "second", "second"], order);
        Assert.Equal("ru:Hello", first.Text);
        Assert.Equal("Уровень 4", second.Text);
    }

    [Fact]
    public void A_failing_registration_does_not_stop_the_others()
    {
        using var scope = new LocalizationScope();
        var order = new List<string>();
        LocalizationController.LocalizeOnDataLoaded(() => order.Add("before"));
        // The callback throws only once this is set, so registering succeeds and the failure falls
        // in the refill. The lambda captures the variable, not its value, and so sees the later
        // change.
        var gone = false;
        LocalizationController.LocalizeOnDataLoaded(() =>
        {
            if (gone)
            {
                throw new InvalidOperationException("view is gone");
            }
        });
        gone = true;
        LocalizationController.LocalizeOnDataLoaded(() => order.Add("after"));
        order.Clear();

        LocalizationController.SetCurrentLanguage(CurrentLanguage.Spanish);

        Assert.Equal(["before", "after"], order);
        Assert.Contains(scope.Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "view is gone");
    }

    [Fact]
    public void Removing_a_callback_and_resetting_forget_registrations()
    {
        using var scope = new LocalizationScope();
        var calls = 0;
        void Count() => calls++;
        LocalizationController.LocalizeOnDataLoaded(Count);
        LocalizationController.LocalizeOnDataLoaded(new Receiver("hello", [], "r"));
        // Found even if Count is converted to a new delegate here, because delegates are equal
        // when their target and method match.
        LocalizationController.RemoveDataExpectant(Count);
        calls = 0;

        LocalizationController.SetCurrentLanguage(CurrentLanguage.German);
        Assert.Equal(0, calls);
        Assert.Equal(1, LocalizationController.ExpectantCount);

        LocalizationController.Reset();
        Assert.Equal(0, LocalizationController.ExpectantCount);
        // Registered again so that Dispose has something to clear after Reset emptied the list.
        LocalizationController.LocalizeOnDataLoaded(Count);
        LocalizationController.Dispose();
        Assert.Equal(0, LocalizationController.ExpectantCount);
    }

    [Fact]
    public void A_new_controller_reloads_the_texts_and_keeps_the_old_ones_when_that_fails()
    {
        using var scope = new LocalizationScope();
        Assert.Equal("Hello", LocalizationController.Localize("hello"));

        scope.Host.Context.ResourceRegistry.Register("Data/localizationData", new TextAsset("localizationData", [1, 2, 3]));
        // The constructor reloads the shared static texts, so the instance can be thrown away. The
        // three bytes are not a readable data file: the failure is logged and the earlier texts
        // stay in use.
        _ = new LocalizationController();

        Assert.Equal("Hello", LocalizationController.Localize("hello"));
        Assert.Contains(scope.Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("LOCALIZATION CONTROLLER CTOR CRUSH\n", StringComparison.Ordinal));

        // Valid data under the same path shows that a failed load does not block a later one.
        scope.Host.Context.ResourceRegistry.Register("Data/localizationData", new TextAsset("localizationData", GameDataFile.Write(Samples.Texts(Samples.Text("hello", "Howdy")))));
        _ = new LocalizationController();

        Assert.Equal("Howdy", LocalizationController.Localize("hello"));
    }

    [Fact]
    public void Without_a_text_file_every_lookup_shows_its_key()
    {
        using var scope = new LocalizationScope(withTexts: false);

        Assert.Equal("hello", LocalizationController.Localize("hello"));
        // True even with the file missing, so this flag does not prove that texts are available.
        Assert.True(LocalizationController.IsDataLoaded);
        Assert.Contains(scope.Host.Logs.Messages, m => m.StartsWith("Cannot read GD file at Data/localizationData.bytes", StringComparison.Ordinal));
    }

    /// <summary>
    /// With both, a registration would have two targets for one text, and with neither it would
    /// have none; the constructor rejects either case.
    /// </summary>
    [Fact]
    public void A_registration_has_either_a_receiver_or_a_callback_never_both_or_neither()
    {
        var receiver = new Receiver("hello", [], "r");

        Assert.Throws<ArgumentException>(() => new ExpectantData(receiver, "k", null, () => { }));
        Assert.Throws<ArgumentException>(() => new ExpectantData(null, "k", null, null));
    }

    /// <summary>
    /// The list can be shared with other receivers and callbacks, so a test can compare their
    /// relative order. LocalizationKey serves registrations made without an explicit key.
    /// </summary>
    private sealed class Receiver(string key, List<string> order, string name) : ILocalizationExpectant
    {
        public string LocalizationKey { get; } = key;

        public string? Text { get; private set; }

        public void SetData(string desiredString)
        {
            order.Add(name);
            Text = desiredString;
        }
    }
}
