using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.View.UI.GameLoading;

/// <summary>The window the loading screen shows while the game clock cannot reach a time server.</summary>
public sealed class ConnectionErrorWindow : SceneBehaviour
{
    private Action? _reconnect;
    private bool _bound;

    public Button? RetryButton { get; set; }

    public GameObject? ReconnectText { get; set; }

    public bool IsShown => !IsDestroyed && gameObject.activeSelf;

    public void Bind()
    {
        if (!_bound && RetryButton is not null)
        {
            RetryButton.onClick.AddListener(Retry);
            _bound = true;
        }
    }

    public void SetReconnectCallback(Action? callback) => _reconnect = callback;

    public void Show(bool shown) => gameObject.SetActive(shown);

    /// <summary>While waiting, the retry button cannot be pressed and the reconnecting text shows.</summary>
    public void ActivateWaiting(bool value)
    {
        if (RetryButton is not null)
        {
            RetryButton.interactable = !value;
        }

        ReconnectText?.SetActive(value);
    }

    public void Retry()
    {
        ActivateWaiting(true);
        _reconnect?.Invoke();
    }
}
