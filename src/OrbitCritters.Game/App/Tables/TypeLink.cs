namespace OrbitCritters.Game.App.Tables;

/// <summary>The kinds of outside links.</summary>
public enum TypeLink
{
    MoreGamesLink = 0,
    MarketGameLink = 1,
    ProductAnalyticsLink = 2,
    ShareLink = 3,
    InviteLink = 4,
    DiscordLink = 5,
}
