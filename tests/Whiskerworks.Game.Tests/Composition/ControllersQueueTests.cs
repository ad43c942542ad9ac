using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Tests.Composition.Fixtures;

namespace Whiskerworks.Game.Tests.Composition;

public sealed class ControllersQueueTests
{
    [Fact]
    public void The_game_queue_keeps_every_declaration()
    {
        Assert.Empty(ControllersQueue.FindOrderViolations(ControllersQueue.CurrentQueue));
    }

    [Theory]
    [InlineData(new[] { typeof(AlphaController), typeof(BetaController), typeof(GammaController) }, new string[0])]
    [InlineData(new[] { typeof(BetaController), typeof(AlphaController) }, new[] { "BetaController must come after AlphaController" })]
    [InlineData(new[] { typeof(BetaController) }, new[] { "BetaController must come after AlphaController, which is not in the queue" })]
    [InlineData(new[] { typeof(AlphaController), typeof(AlphaController) }, new[] { "AlphaController is listed twice" })]
    [InlineData(new[] { typeof(Unmarked) }, new[] { "Unmarked is not marked as a controller" })]
    public void Order_violations_are_named(Type[] queue, string[] expected)
    {
        Assert.Equal(expected, ControllersQueue.FindOrderViolations(queue));
    }

    public sealed class Unmarked
    {
    }
}
