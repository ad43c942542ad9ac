/*
 * Brackets a test with two resets of process-wide state, one before the host is built and one
 * before it is disposed. A saved language and the text table are put in place between them, before
 * the test creates its first localized component.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.DesignData;

namespace Whiskerworks.Game.Tests.Localization;

/// <summary>A headless engine with a small text table as "Data/localizationData" and a localization that starts afresh.</summary>
internal sealed class LocalizationScope : IDisposable
{
    public LocalizationScope(SystemLanguage deviceLanguage = SystemLanguage.English, string? savedLanguage = null, bool withTexts = true)
    {
        ProcessState.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { SystemLanguage = deviceLanguage });
        if (savedLanguage is not null)
        {
            PlayerPrefs.SetString(LocalizationController.SavedLanguageKey, savedLanguage);
        }

        if (withTexts)
        {
            Host.Context.ResourceRegistry.Register("Data/localizationData", new TextAsset("localizationData", GameDataFile.Write(Table())));
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// "hello" has a single text, so under other languages the tests expect it with a language
    /// prefix, such as "ru:Hello". The other rows carry a Russian text of their own.
    /// </summary>
    public static LocalizationGameData Table() => Samples.Texts(
        Samples.Text("key", "plain text", "простой текст"),
        Samples.Text("level", "Level {0}", "Уровень {0}"),
        Samples.Text("pair", "{0} of {1}", "{0} из {1}"),
        Samples.Text("hello", "Hello"));

    public void Dispose()
    {
        ProcessState.Reset();
        Host.Dispose();
    }
}
