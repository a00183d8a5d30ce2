namespace Repfield.Game.Coaster;

/// <summary>Makes and removes the visitors' scene objects for the coaster's model.</summary>
public interface IVisitorSpawner<TVisitor> where TVisitor : class, ICoasterVisitor
{
    /// <summary>A new visitor, standing where visitors arrive.</summary>
    TVisitor Spawn();

    /// <summary>Removes a visitor that has walked away, at the end of this frame.</summary>
    void Despawn(TVisitor visitor);
}
