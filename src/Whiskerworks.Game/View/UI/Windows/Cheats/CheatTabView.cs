using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.View.UI.Windows.Cheats;

/// <summary>A tab of the cheat window: its button, and the hidden container that keeps its item views while another tab shows.</summary>
public sealed class CheatTabView
{
    public CheatTabView(string name, Button button, RectTransform container)
    {
        Name = name;
        Button = button;
        Container = container;
    }

    public string Name { get; }

    public Button Button { get; }

    public RectTransform Container { get; }

    public List<CheatItemView> Items { get; } = [];
}
