namespace Repfield.Game.Coaster;

/// <summary>What the coaster's model needs to know of a visitor: a leaving one goes once it has walked off.</summary>
public interface ICoasterVisitor
{
    bool IsWalking { get; }
}
