/*
 * Pins down how AttributionHandler.Resolve reduces an attribution to a network and a campaign. A
 * non-empty referrer text takes over: the network becomes Facebook, and the campaign comes from
 * that JSON instead of the one given. The cases are rows of a table fed to a single theory, and a
 * wholly absent attribution is tested apart.
 */
using Whiskerworks.Game.View.UI.GameLoading;

namespace Whiskerworks.Game.Tests.Loading;

public sealed class AttributionHandlerTests
{
    /// <summary>
    /// Missing or empty fields give none, while a referrer that yields no campaign name gives
    /// unknown. Broken JSON and a JSON array still count as Facebook.
    /// </summary>
    public static TheoryData<string?, string?, string?, string, string> Cases => new()
    {
        // network, campaign, Facebook install referrer -> network, campaign
        { null, null, null, "none", "none" },
        { "Organic", "", null, "Organic", "none" },
        { "Ads Net", "Spring", "", "Ads Net", "Spring" },
        { "x", "y", """{"FbReferrerData":{"fb_install_referrer":{"campaign_group_name":"Cats"}}}""", "Facebook", "Cats" },
        { "x", "y", """{"FbReferrerData":{"fb_install_referrer":{"campaign_group_name":""}},"x":1}""", "Facebook", "unknown" },
        { "x", "y", """{"FbReferrerData":{"fb_install_referrer_campaign_group_name":"Dogs"}}""", "Facebook", "Dogs" },
        { "x", "y", """{"FbReferrerData":{"fb_install_referrer":{},"fb_install_referrer_campaign_group_name":"Birds"}}""", "Facebook", "Birds" },
        { "x", "y", """{"FbReferrerData":{}}""", "Facebook", "unknown" },
        { "x", "y", "{not json", "Facebook", "unknown" },
        { "x", "y", "[1,2]", "Facebook", "unknown" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_attribution_gives_its_network_and_campaign(string? network, string? campaign, string? referrer, string expectedNetwork, string expectedCampaign)
    {
        Assert.Equal((expectedNetwork, expectedCampaign), AttributionHandler.Resolve(new AttributionInfo(network, campaign, referrer)));
    }

    [Fact]
    public void No_attribution_at_all_is_unknown()
    {
        Assert.Equal(("unknown", "unknown"), AttributionHandler.Resolve(null));
    }
}
