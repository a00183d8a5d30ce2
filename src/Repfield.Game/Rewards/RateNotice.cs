namespace Repfield.Game.Rewards;

/// <summary>What the rating, share and more-games actions tell the player on screen (term keys of the texts).</summary>
public static class RateNotice
{
    public const string Thanks = "RateThanks";
    public const string NoStorePage = "RateNoStorePage";
    public const string BrowserFailed = "BrowserFailed";
    public const string ShareCopied = "ShareCopied";
    public const string ShareFailed = "ShareFailed";
    public const string NoMoreGamesPage = "NoMoreGamesPage";
}
