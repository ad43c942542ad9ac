using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Cheats;

namespace Whiskerworks.Game.View.UI.Windows.Cheats;

/// <summary>The view of one cheat item, made from its description and kept with it.</summary>
public sealed class CheatItemView
{
    public CheatItemView(CheatItem item, GameObject gameObject)
    {
        Item = item;
        GameObject = gameObject;
    }

    public CheatItem Item { get; set; }

    public GameObject GameObject { get; }
}
