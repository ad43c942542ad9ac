/*
 * Offers a button per language and leaves the change itself to the callback it is given. Either
 * initializer binds the close button; SetOnLanguageChangeCallback wires the language buttons, and
 * a press does not move the mark of the current language until UpdateCurrentLanguage is called.
 */
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.View.UI.Windows;

/// <summary>One button per language; the current language's button is the one that cannot be pressed.</summary>
public sealed class ChooseLanguageWindow : PanelBase
{
    /// <summary>
    /// Keeps a second initializer from adding Close twice; it stays false while there is no close
    /// button, so a later call can still bind it.
    /// </summary>
    private bool _closeBound;

    public Button? CloseButton { get; set; }

    public Dictionary<CurrentLanguage, Button> LanguageButtons { get; set; } = new();

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        BindClose();
    }

    /// <summary>The set-up for the loading screen, before the main scene's view registry exists.</summary>
    public void InitializeFromLoadScene() => BindClose();

    public void SetOnLanguageChangeCallback(Action<CurrentLanguage> callback)
    {
        foreach (var (language, button) in LanguageButtons)
        {
            // Makes a repeated call replace the earlier callback, and drops listeners added
            // elsewhere too.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                AudioTriggers.CallTrigger(AudioTriggers.AnyButtonClickTrigger);
                callback(language);
            });
        }
    }

    public void UpdateCurrentLanguage(CurrentLanguage language)
    {
        foreach (var (buttonLanguage, button) in LanguageButtons)
        {
            button.interactable = buttonLanguage != language;
            if (buttonLanguage == language)
            {
                EventSystem.current.focus.Request(button);
            }
        }
    }

    private void BindClose()
    {
        if (!_closeBound && CloseButton is not null)
        {
            CloseButton.onClick.AddListener(Close);
            _closeBound = true;
        }
    }
}
