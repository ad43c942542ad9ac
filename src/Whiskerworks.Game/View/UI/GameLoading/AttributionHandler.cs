/*
 * Reduces an attribution report to a network and a campaign and stores both on
 * AnalyticsController. OnAttributionChanged does the storing; Resolve only computes, passing a
 * Facebook referrer to FacebookCampaign, which reads the campaign from its JSON. Missing or
 * unreadable data becomes a placeholder word, so neither value is null.
 */
using System.Text.Json;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;

namespace Whiskerworks.Game.View.UI.GameLoading;

/// <summary>Turns an attribution report into the analytics' network and campaign.</summary>
public static class AttributionHandler
{
    /// <summary>
    /// Stands for no report, or a referrer with no readable campaign; None stands for a report
    /// whose field is empty.
    /// </summary>
    public const string Unknown = "unknown";
    public const string None = "none";

    public static void OnAttributionChanged(AttributionInfo? attribution)
    {
        Log.Info("Attribution arrived");
        var (network, campaign) = Resolve(attribution);
        AnalyticsController.Network = network;
        AnalyticsController.Campaign = campaign;
    }

    public static (string Network, string Campaign) Resolve(AttributionInfo? attribution)
    {
        if (attribution is null)
        {
            return (Unknown, Unknown);
        }

        // A non-empty referrer wins: the report's own Network and Campaign are then ignored, even
        // if the referrer cannot be parsed.
        if (!string.IsNullOrEmpty(attribution.FbInstallReferrer))
        {
            return ("Facebook", FacebookCampaign(attribution.FbInstallReferrer));
        }

        return (
            string.IsNullOrEmpty(attribution.Network) ? None : attribution.Network,
            string.IsNullOrEmpty(attribution.Campaign) ? None : attribution.Campaign);
    }

    private static string FacebookCampaign(string referrer)
    {
        try
        {
            using var document = JsonDocument.Parse(referrer);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("FbReferrerData", out var data)
                || data.ValueKind != JsonValueKind.Object)
            {
                return Unknown;
            }

            if (data.TryGetProperty("fb_install_referrer", out var installReferrer)
                && installReferrer.ValueKind == JsonValueKind.Object
                && installReferrer.TryGetProperty("campaign_group_name", out var group)
                && group.ValueKind == JsonValueKind.String
                && group.GetString() is { Length: > 0 } name)
            {
                return name;
            }

            // Reached when the nested name is missing, empty or not a string. A non-string value
            // here is kept as its raw JSON, so the number 42 gives "42" and a JSON null gives
            // "null".
            return data.TryGetProperty("fb_install_referrer_campaign_group_name", out var fallback)
                ? fallback.ValueKind == JsonValueKind.String ? fallback.GetString() ?? Unknown : fallback.GetRawText()
                : Unknown;
        }
        catch (JsonException)
        {
            return Unknown;
        }
    }
}
