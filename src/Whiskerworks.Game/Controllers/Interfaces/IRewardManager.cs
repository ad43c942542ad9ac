using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Turns rewards (a type and an amount) into currency grants.</summary>
public interface IRewardManager
{
    /// <summary>Grants one reward; <see cref="RewardType.None"/> grants nothing, an unknown type is an error.</summary>
    void ClaimReward(RewardType rewardType, double rewardAmount, bool sendAnalytics, string[]? analyticsParameters);

    /// <summary>Grants each reward in order; an error from one stops the rest.</summary>
    void ClaimMultipleRewards(IEnumerable<(RewardType Type, double Amount)> rewards, bool sendAnalytics, string[]? analyticsParameters);
}
