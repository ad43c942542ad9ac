using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.View.UI.GameLoading;

/// <summary>The privacy-policy acceptance of the first start: its accept button calls every accepted callback, then hides the window.</summary>
public sealed class PrivacyPolicyWindow : SceneBehaviour
{
    private readonly List<Action> _onPolicyAccepted = new();
    private bool _bound;

    public Button? AcceptButton { get; set; }

    public IReadOnlyList<Action> OnPolicyAccepted => _onPolicyAccepted;

    public bool IsShown => !IsDestroyed && gameObject.activeSelf;

    public void AddOnPolicyAccepted(Action callback) => _onPolicyAccepted.Add(callback);

    public void Bind()
    {
        if (!_bound && AcceptButton is not null)
        {
            AcceptButton.onClick.AddListener(Accept);
            _bound = true;
        }
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    /// <summary>What the accept button does.</summary>
    public void Accept()
    {
        foreach (var callback in _onPolicyAccepted.ToArray())
        {
            callback();
        }

        Hide();
    }
}
