/*
 * Compares the localization records with the keys in use and compares the languages with each
 * other. UsedKeys gathers keys from marked constants and from names built out of the design data,
 * and CanvasKeysTests uses it too. The other tests go through all records and languages, and most
 * of them collect every offender before asserting, so one run lists all the texts to repair.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Tests.Data;

/// <summary>Every key the code and the data ask for has a text in every language, with the same placeholders.</summary>
public partial class TextsTests
{
    /// <summary>
    /// ToDictionary throws on a repeated DataID, so a duplicate key fails every test that reads
    /// this table.
    /// </summary>
    private static readonly Dictionary<string, LocalizationData> Texts =
        ShippedData.Texts.GetAll<LocalizationData>().ToDictionary(t => t.DataID);

    private static readonly CurrentLanguage[] Languages = Enum.GetValues<CurrentLanguage>().Where(l => l != CurrentLanguage.Default).ToArray();

    /// <summary>Keys of the code (constants marked as localization keys) and keys built from the design data.</summary>
    public static IEnumerable<string> UsedKeys()
    {
        // IsLiteral keeps only const fields, private ones included, whose value can be read from
        // metadata without an instance.
        var fromCode = new[] { typeof(LocalizationController).Assembly, typeof(ContentCatalog).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.IsDefined(typeof(LocalizationKeyAttribute)))
            .Select(f => (string)f.GetRawConstantValue()!);
        var game = ShippedData.Game;
        var stations = game.GetAll<StationsData>().SelectMany(l => l.Stations).Select(s => LocalizationKeys.StationName(s.StationID));
        // Each upgrade needs two texts, a name and a description, both keyed by its type and
        // object.
        var upgrades = game.GetAll<LocationUpgradesData>().SelectMany(l => l.UpgradeList)
            .SelectMany(u => new[] { LocalizationKeys.UpgradeName(u.UpgradeType.ToString(), u.Object), LocalizationKeys.UpgradeDescription(u.UpgradeType.ToString(), u.Object) });
        var locations = game.GetAll<LocationData>().Select(l => LocalizationKeys.LocationName(l.LocationID));
        // The action word is itself a key. Selling ProductType1 adds that product's name, while
        // selling "any" needs only the action.
        var tasks = game.GetAll<LocationTasksData>().SelectMany(l => l.Tasks)
            .SelectMany(t => t.Action switch
            {
                "buy" or "increase" => new[] { t.Action, LocalizationKeys.StationName(t.Object) },
                "sell" when t.Object != "any" => [t.Action, LocalizationKeys.ProductName(t.Object)],
                _ => [t.Action],
            });
        return fromCode.Concat(stations).Concat(upgrades).Concat(locations).Concat(tasks).Distinct();
    }

    [Fact]
    public void Every_used_key_has_a_text_in_every_language()
    {
        // A key without a record is listed once for each language, and a key with a blank text
        // only for the languages concerned.
        var missing = UsedKeys()
            .SelectMany(key => Languages.Select(language => (key, language)))
            .Where(p => !Texts.TryGetValue(p.key, out var record) || string.IsNullOrWhiteSpace(LocalizationController.TextOf(record, p.language)))
            .Select(p => $"{p.key} ({p.language})")
            .ToArray();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_language_has_the_placeholders_of_the_English_text()
    {
        // Placeholders are compared as sets, so a translation may reorder or repeat them: "{1} {0}
        // {0}" matches "{0} {1}".
        var mismatched = Texts.Values
            .SelectMany(record => Languages.Select(language => (record, language)))
            .Where(p => !Placeholders(p.record.EnText).SetEquals(Placeholders(LocalizationController.TextOf(p.record, p.language))))
            .Select(p => $"{p.record.DataID} ({p.language})")
            .ToArray();

        Assert.Empty(mismatched);
    }

    [Fact]
    public void Every_text_formats_with_as_many_arguments_as_its_English_placeholders()
    {
        foreach (var record in Texts.Values)
        {
            // The count is the highest index plus one: {0} and {2} need three arguments, and a
            // text without placeholders gives -1 + 1 = 0.
            var count = Placeholders(record.EnText).Select(int.Parse).DefaultIfEmpty(-1).Max() + 1;
            var arguments = Enumerable.Range(0, count).Select(i => (object)(i + 2)).ToArray();
            foreach (var language in Languages)
            {
                var text = LocalizationController.TextOf(record, language);
                // Throws when a translation uses an index beyond the English ones.
                var formatted = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, arguments);
                // An escaped "{{" is formatted to "{", so texts with literal braces fail here as
                // well.
                Assert.DoesNotContain("{", formatted);
            }
        }
    }

    [Fact]
    public void Texts_have_no_stray_blanks()
    {
        var untidy = Texts.Values
            .SelectMany(record => Languages.Select(language => (record.DataID, Text: LocalizationController.TextOf(record, language))))
            .Where(p => p.Text != p.Text.Trim() || p.Text.Contains("  ", StringComparison.Ordinal))
            .Select(p => p.DataID)
            .ToArray();

        Assert.Empty(untidy);
    }

    /// <summary>
    /// Escaped braces are removed first, so "{{0}} {1}" becomes "0 {1}" and yields only 1.
    /// </summary>
    private static HashSet<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text.Replace("{{", "", StringComparison.Ordinal).Replace("}}", "", StringComparison.Ordinal))
            .Select(m => m.Groups[1].Value)
            .ToHashSet();

    /// <summary>
    /// Captures the index and lets alignment and format follow: {0}, {1,5} and {2:0.0} give 0, 1
    /// and 2.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:,[^}:]*)?(?::[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
