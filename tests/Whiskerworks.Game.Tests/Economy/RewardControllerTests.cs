/*
 * Checks how RewardController turns a reward type and an amount into calls on the purse it is
 * injected with. RecordingPurse writes a call as text made of currency, amount, flag and
 * comma-joined parameters, so a test compares strings instead of balances. xUnit builds a new
 * instance of the class per test case, which gives a case its own empty purse.
 */
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;

namespace Whiskerworks.Game.Tests.Economy;

public class RewardControllerTests
{
    private readonly RecordingPurse _purse = new();
    private readonly RewardController _rewards;

    public RewardControllerTests() => _rewards = Wiring.Inject(new RewardController(), _purse);

    /// <summary>
    /// Hard currency is whole: 2.9 is cut to 2, not rounded to 3, and 5e12 is clamped to
    /// int.MaxValue, while soft currency keeps its fraction. 0.99 still makes a call, with amount
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(RewardType.SoftCurrency, 12.5, "soft 12.5 True a,b")]
    [InlineData(RewardType.HardCurrency, 2.9, "hard 2 True a,b")]
    [InlineData(RewardType.HardCurrency, 0.99, "hard 0 True a,b")]
    [InlineData(RewardType.HardCurrency, 5e12, "hard 2147483647 True a,b")]
    public void A_reward_is_paid_into_its_currency_with_the_flag_and_parameters(RewardType type, double amount, string expected)
    {
        _rewards.ClaimReward(type, amount, true, ["a", "b"]);

        Assert.Equal([expected], _purse.Calls);
    }

    [Theory]
    [InlineData(RewardType.None, 10)]
    [InlineData(RewardType.HardCurrency, -3)]
    [InlineData(RewardType.HardCurrency, double.NaN)]
    [InlineData(RewardType.HardCurrency, double.PositiveInfinity)]
    public void No_reward_and_unusable_crystal_amounts_pay_nothing(RewardType type, double amount)
    {
        _rewards.ClaimReward(type, amount, true, null);

        Assert.Empty(_purse.Calls);
    }

    [Fact]
    public void An_unsupported_type_is_an_error_naming_it_and_stops_the_rewards_after_it()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _rewards.ClaimMultipleRewards(
            [(RewardType.SoftCurrency, 1), ((RewardType)7, 2), (RewardType.HardCurrency, 3)], false, null));

        Assert.Equal("rewardType", error.ParamName);
        Assert.Equal((RewardType)7, error.ActualValue);
        Assert.StartsWith("Failed claiming unsupported reward type: 7", error.Message, StringComparison.Ordinal);
        // The first reward stays paid although the second one throws. The trailing space is the
        // empty parameter list.
        Assert.Equal(["soft 1 False "], _purse.Calls);
    }

    [Fact]
    public void Several_rewards_are_paid_in_order()
    {
        _rewards.ClaimMultipleRewards([(RewardType.HardCurrency, 50), (RewardType.SoftCurrency, 1000)], false, ["x"]);

        Assert.Equal(["hard 50 False x", "soft 1000 False x"], _purse.Calls);
    }
}
