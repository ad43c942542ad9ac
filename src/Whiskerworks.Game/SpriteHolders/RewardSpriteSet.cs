using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.SpriteHolders;

/// <summary>The pictures of one kind of reward: its icon and the one on the location task bar.</summary>
public sealed record RewardSpriteSet(Sprite? Icon, Sprite? TaskProgressBarIcon)
{
    /// <summary>The entry of a reward type the holder does not know: no pictures.</summary>
    public static readonly RewardSpriteSet Empty = new(null, null);
}
