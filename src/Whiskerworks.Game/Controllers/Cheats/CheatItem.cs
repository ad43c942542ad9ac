using Whiskerworks.Engine;

namespace Whiskerworks.Game.Controllers.Cheats;

/// <summary>One entry of a cheat tab, described by the controller that registers it; the cheat window builds its view.</summary>
public abstract class CheatItem
{
    public string Name { get; init; } = "";

    public Color Color { get; init; } = Color.Black;

    /// <summary>The key that the item is bound to; <see cref="Key.None"/> when it has none.</summary>
    public Key Shortcut { get; init; } = Key.None;
}
