using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.SpriteHolders;

/// <summary>The pictures of each reward type; a missing type gives the empty entry.</summary>
public sealed class RewardSpritesHolder
{
    private readonly Dictionary<RewardType, RewardSpriteSet> _sprites = [];

    public IReadOnlyCollection<RewardType> Types => _sprites.Keys;

    public RewardSpriteSet GetSprites(RewardType rewardType) => _sprites.GetValueOrDefault(rewardType) ?? RewardSpriteSet.Empty;

    public RewardSpritesHolder Add(RewardType rewardType, RewardSpriteSet sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        _sprites[rewardType] = sprites;
        return this;
    }
}
