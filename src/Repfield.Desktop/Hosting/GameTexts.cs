using Repfield.Game;

namespace Repfield.Desktop.Hosting;

/// <summary>Every text the game may show, so the font is loaded with each of their characters.</summary>
internal static class GameTexts
{
    public static IEnumerable<string> All(GameContext ctx) => ctx.Localization.AllTexts;
}
