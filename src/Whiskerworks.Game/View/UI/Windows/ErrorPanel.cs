using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.View.UI.Windows;

/// <summary>
/// A message the player must acknowledge: it closes only through its accept button, never through the backdrop
/// or the back key, and then at once.
/// </summary>
public sealed class ErrorPanel : PanelBase, IErrorPanel
{
    private ErrorPanelType _currentErrorType;
    private bool _canClose;

    public Button? AcceptButton { get; set; }

    /// <summary>The scene objects holding the retry and the accept label.</summary>
    public GameObject? RetryButtonText { get; set; }

    public GameObject? AcceptButtonText { get; set; }

    public Text? Content { get; set; }

    public ErrorPanelType CurrentErrorType => _currentErrorType;

    /// <summary>The text key of each panel type.</summary>
    public static string KeyOf(ErrorPanelType type) => type switch
    {
        ErrorPanelType.NoNetwork => LocalizationKeys.NoInternetPopup,
        ErrorPanelType.NoAd => LocalizationKeys.NoRewardedVideoPopup,
        ErrorPanelType.AdLoadingSlow => LocalizationKeys.SlowConnectionPopup,
        ErrorPanelType.SaveFailed => LocalizationKeys.SaveFailedPopup,
        _ => LocalizationKeys.LoadErrorPopup,
    };

    public override void Initialize()
    {
        AcceptButton?.onClick.AddListener(ForceClose);
        LocalizationController.LocalizeOnDataLoaded(UpdateLocalization);
        ViewHolder.AddView(this);
    }

    public void ActivateWithType(ErrorPanelType type)
    {
        Log.Info("Called error with type: " + type);
        _currentErrorType = type;
        UpdateLocalization();
        _canClose = false;
        Activate();
    }

    public void UpdateLocalization()
    {
        if (Content is not null)
        {
            var key = KeyOf(_currentErrorType);
            Content.text = LocalizationController.Localize(key) ?? key;
        }

        RetryButtonText.SetActiveOptimize(false);
        AcceptButtonText.SetActiveOptimize(true);
    }

    /// <summary>The accept button: closes the panel.</summary>
    public void ForceClose()
    {
        _canClose = true;
        Close();
    }

    public override void Close(bool replaced, bool mute, bool skipIntersTrigger)
    {
        if (_canClose)
        {
            CloseInstant(replaced, mute, skipIntersTrigger);
        }
    }

    public override void TrueQuietClose(bool skipIntersTrigger)
    {
        if (_canClose)
        {
            base.TrueQuietClose(skipIntersTrigger);
        }
    }
}
