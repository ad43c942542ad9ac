/*
 * Hands out two icon tables that a test fills through the fixture's own properties, and answers
 * null for the other kinds of table.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.SpriteHolders;

namespace Whiskerworks.Game.Tests.TestSupport;

/// <summary>The product and workstation icon tables, filled by the test.</summary>
internal sealed class SpriteHoldersFixture : ISpriteHolders
{
    /// <summary>
    /// Created once per fixture, so a sprite added here is seen by code that asks through
    /// GetProductIconSpritesHolder.
    /// </summary>
    public SpritesHolder ProductIcons { get; } = new("ProductIconSpritesHolder");

    public SpritesHolder WorkstationIcons { get; } = new("WorkstationIconSpritesHolder");

    public RewardSpritesHolder? GetRewardSpritesHolder() => null;

    public SpritesHolder? GetTaskIconSpritesHolder() => null;

    public SpritesHolder? GetProductIconSpritesHolder() => ProductIcons;

    public SpritesHolder? GetWorkstationIconSpritesHolder() => WorkstationIcons;

    public SpritesHolder? GetLocationUpgradeIconSpritesHolder() => null;

    public SpritesHolder? GetLocationBannerSpritesHolder() => null;
}
