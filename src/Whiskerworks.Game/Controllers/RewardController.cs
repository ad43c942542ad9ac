/*
 * Routes each reward by its type to the soft or the hard currency, with ClaimMultipleRewards
 * passing its items one by one through ClaimReward. Both currencies are injected and are checked
 * only when a reward needs them.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Controllers;

/// <summary>Pays rewards (a type and an amount) into the two currencies.</summary>
[Controller]
public sealed class RewardController : IRewardManager
{
    [Inject]
    private ISoftCurrency _softCurrency = null!;

    [Inject]
    private IHardCurrency _hardCurrency = null!;

    public void ClaimReward(RewardType rewardType, double rewardAmount, bool sendAnalytics, string[]? analyticsParameters)
    {
        switch (rewardType)
        {
            case RewardType.None:
                return;
            case RewardType.SoftCurrency:
                Soft.AddSoftCurrency(rewardAmount, sendAnalytics, analyticsParameters);
                return;
            case RewardType.HardCurrency:
                // Hard currency is counted in whole units, so the amount is cut to an int first;
                // one that cannot be converted is refused and nothing is paid.
                if (CurrencyAmounts.TryTruncateToInt(rewardAmount, out var crystals))
                {
                    Hard.AddHardCurrency(crystals, sendAnalytics, analyticsParameters);
                }
                else
                {
                    CurrencyAmounts.Refuse("hard-currency reward", rewardAmount);
                }

                return;
            default:
                // An unknown type throws, so a newly added reward type must get its own case here.
                throw new ArgumentOutOfRangeException(nameof(rewardType), rewardType, $"Failed claiming unsupported reward type: {rewardType}");
        }
    }

    public void ClaimMultipleRewards(IEnumerable<(RewardType Type, double Amount)> rewards, bool sendAnalytics, string[]? analyticsParameters)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // Pays in order and stops at the first exception; rewards before it stay paid. An empty
        // sequence pays nothing.
        foreach (var (type, amount) in rewards)
        {
            ClaimReward(type, amount, sendAnalytics, analyticsParameters);
        }
    }

    /// <summary>
    /// The field is declared non-null but starts as null, so a missing injection surfaces here with
    /// a clear message.
    /// </summary>
    private ISoftCurrency Soft => _softCurrency ?? throw new InvalidOperationException("RewardController has no soft currency");

    private IHardCurrency Hard => _hardCurrency ?? throw new InvalidOperationException("RewardController has no hard currency");
}
