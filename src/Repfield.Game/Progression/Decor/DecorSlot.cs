namespace Repfield.Game.Progression.Decor;

/// <summary>Where a decor item stands in the club and what it is: each world's catalogue fills every slot in its own style.</summary>
public enum DecorSlot
{
    Planters,
    NeonStrip,
    Flags,
    Festoon,
    DoorSign,
    Awning,
    Vending,
    Spotlights,
    JuiceBar,
    Sauna,
    Billboard,
    Statue,
}
