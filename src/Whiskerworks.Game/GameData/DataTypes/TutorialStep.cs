namespace Whiskerworks.Game.Data;

/// <summary>The scripted steps of the tutorial, in the order they are played.</summary>
public enum TutorialStep
{
    None = 0,
    Intro = 1,
    Competitor = 2,
    LocationUpgrades = 3,
    CompetitorLocationUpgraded = 4,
    CompetitorSwordsUpgraded = 5,
    SecondLocationUpgrade = 6,
    CompetitorOutOfBusiness = 7,
    PrestigeUnlock = 8,
    AdvertisementCampaign = 9,
    Prestige = 10,
    LocationTasks = 11,
    Shop = 12,
}
