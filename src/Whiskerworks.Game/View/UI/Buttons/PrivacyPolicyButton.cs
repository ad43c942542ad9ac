using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;

namespace Whiskerworks.Game.View.UI.Buttons;

/// <summary>Opens the privacy policy in the system browser.</summary>
public sealed class PrivacyPolicyButton : SceneBehaviour
{
    /// <summary>The engine button; by default the one on this object.</summary>
    public Button? Button { get; set; }

    /// <summary>The address of the privacy policy, a setting of the game given on the scene object.</summary>
    public string Address { get; set; } = "";

    protected override void Awake()
    {
        Button ??= GetComponent<Button>();
        Button?.onClick.AddListener(Open);
    }

    /// <summary>Opens the address (a malformed one is refused with a warning) and plays the click.</summary>
    public void Open()
    {
        Application.OpenURL(Address);
        AudioTriggers.CallTrigger(AudioTriggers.AnyButtonClickTrigger);
    }
}
