using Whiskerworks.Game.SpriteHolders;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The icon tables of the windows, the task bar and the HUD; each is none when it is missing.</summary>
public interface ISpriteHolders
{
    RewardSpritesHolder? GetRewardSpritesHolder();

    SpritesHolder? GetTaskIconSpritesHolder();

    SpritesHolder? GetProductIconSpritesHolder();

    SpritesHolder? GetWorkstationIconSpritesHolder();

    SpritesHolder? GetLocationUpgradeIconSpritesHolder();

    SpritesHolder? GetLocationBannerSpritesHolder();
}
