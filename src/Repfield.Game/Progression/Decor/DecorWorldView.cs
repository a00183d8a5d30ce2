using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;

namespace Repfield.Game.Progression.Decor;

/// <summary>
/// The decor in the gym: one node, <see cref="NodeName"/>, under the scene's root beside the world's own
/// building, with one piece per item of the world being played, shown once it is bought. Built again when
/// the world or the building's part (its depth) changes; a newly bought piece grows into place.
/// </summary>
public sealed class DecorWorldView
{
    public const string NodeName = "ClubDecor";
    public const float GrowSeconds = 0.5f;

    private readonly Scene scene;
    private readonly Node sceneRoot;
    private readonly DecorShop shop;
    private readonly Gym.Building building;
    private readonly Node?[] pieces = new Node?[DecorCatalog.ItemsPerWorld];
    private int builtWorld;
    private int builtPart = -1;

    public DecorWorldView(Scene scene, Node sceneRoot, DecorShop shop, Gym.Building building)
    {
        this.scene = scene;
        this.sceneRoot = sceneRoot;
        this.shop = shop;
        this.building = building;
        building.PartRebuilt += _ => Show();
        shop.Bought += Grow;
    }

    /// <summary>The decor's node, once built.</summary>
    public Node? Root { get; private set; }

    /// <summary>Shows the decor of the world being played, building it for its part when the world or the part changed.</summary>
    public void Show()
    {
        if (Root is null || Root.IsDestroyed || builtWorld != building.World || builtPart != building.Part) Build();
        for (int i = 0; i < pieces.Length; i++) pieces[i]?.SetActive(shop.IsOwned(i));
    }

    private void Build()
    {
        if (Root is { IsDestroyed: false } old) scene.DestroyImmediate(old);
        var root = scene.CreateNode(NodeName, sceneRoot);
        float depth = Assets.GymLayout.RoomDepth[Math.Clamp(building.Part, 0, Assets.GymLayout.RoomDepth.Length - 1)];
        foreach (var item in DecorCatalog.Items)
        {
            var piece = DecorPieces.Build(root, item.Slot, building.World, depth);
            piece.SetActive(false);
            pieces[item.Index] = piece;
        }
        // The pieces stay where they are built; only their showing changes.
        root.AddComponent(new StaticGeometry());
        Root = root;
        builtWorld = building.World;
        builtPart = building.Part;
    }

    private void Grow(int index)
    {
        Show();
        if (pieces[index] is not { } piece || UI.Motion.ReducedMotion.IsOn(scene)) return;
        piece.LocalScale = Vector3.Zero;
        scene.Tweens.Scale(piece, Vector3.One, GrowSeconds).SetEase(Ease.OutBack);
    }
}
