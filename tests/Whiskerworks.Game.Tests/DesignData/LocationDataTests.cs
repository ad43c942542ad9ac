/*
 * Checks values that records derive from their columns: the reward list a location builds from its
 * four type and amount pairs, and the ID that lookups use.
 */
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.DesignData;

public class LocationDataTests
{
    [Fact]
    public void Move_rewards_skip_the_empty_pairs_and_keep_column_order()
    {
        var location = new LocationData
        {
            RewardType1 = RewardType.SoftCurrency,
            RewardAmount1 = 10,
            RewardType2 = RewardType.None,
            RewardAmount2 = 20,
            RewardType3 = RewardType.HardCurrency,
            RewardAmount3 = 30,
            RewardType4 = RewardType.None,
            RewardAmount4 = 40,
        };

        // Pairs 2 and 4 are dropped for their type alone, although their amounts of 20 and 40 are
        // not zero.
        Assert.Equal([(RewardType.SoftCurrency, 10d), (RewardType.HardCurrency, 30d)], location.LocationMoveRewards);
        // Both reads give the same list object, so it is not rebuilt on each access.
        Assert.Same(location.LocationMoveRewards, location.LocationMoveRewards);
    }

    [Fact]
    public void Keys_come_from_the_key_fields()
    {
        Assert.Equal(7, new LocationData { LocationID = 7 }.ID);
        Assert.Equal("swords_1", new StationMacroLevelData { StationID = "swords_1" }.ID);
        Assert.Equal("Basic", new BasicGameData().ID);
        Assert.Equal("level", new LocalizationData { DataID = "level" }.ID);
    }
}
