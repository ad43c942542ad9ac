using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Components;

/// <summary>Arranges the HUD again whenever the screen turns from tall to wide or back.</summary>
internal sealed class HudShape : SceneBehaviour
{
    private bool? _wide;

    /// <summary>The rectangle whose shape counts: the screen's safe area.</summary>
    public RectTransform? Area { get; set; }

    /// <summary>Places the HUD; the argument says whether the screen is wider than tall.</summary>
    public Action<bool>? Arrange { get; set; }

    /// <summary>Whether the HUD is arranged for a wide screen now (none before the first layout).</summary>
    public bool? IsWide => _wide;

    protected override void LateUpdate()
    {
        if (Area is not { } area || area.rect.width <= 0f || area.rect.height <= 0f)
        {
            return;
        }

        var wide = area.rect.width > area.rect.height;
        if (wide != _wide)
        {
            _wide = wide;
            Arrange?.Invoke(wide);
        }
    }
}
