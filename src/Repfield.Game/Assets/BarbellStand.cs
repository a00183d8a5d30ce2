using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>
/// A barbell model is both a station (bar on its stand) and the bar in a customer's hand: when it
/// comes into the scene under a customer figure, its stand goes away.
/// </summary>
public sealed class BarbellStand : Component
{
    public const string StandName = "Stand";

    protected override void Awake()
    {
        for (var p = Node.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<CustomerFigure>() is null) continue;
            Node.Find(StandName)?.SetActive(false);
            return;
        }
    }
}
