using Repfield.Game.UI;

namespace Repfield.Game.Tests.UI;

/// <summary>The sprite names; every one of them is drawn, and drawn apart from the others, by the window test of the sprites.</summary>
public sealed class SpritesTests
{
    [Fact]
    public void EverySpriteHasADrawingName()
    {
        Assert.Equal(Sprites.All.Count, Sprites.All.Distinct().Count());
        Assert.Contains(Sprites.Coin, Sprites.All);
        Assert.Contains(Sprites.Gem, Sprites.All);
    }
}
