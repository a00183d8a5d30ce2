using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>
/// The trophy shelf in the gym: one node, <see cref="NodeName"/>, under the scene's root beside the world's
/// building, with a cup for every trophy won. Built again for a deeper room when the building changes part;
/// a trophy won while the game runs adds its cup.
/// </summary>
public sealed class TrophyShelfView
{
    public const string NodeName = "TrophyShelf";

    private readonly Scene scene;
    private readonly Node sceneRoot;
    private readonly TrophyCase trophies;
    private readonly Gym.Building building;
    private int builtPart = -1;

    public TrophyShelfView(Scene scene, Node sceneRoot, TrophyCase trophies, Gym.Building building)
    {
        this.scene = scene;
        this.sceneRoot = sceneRoot;
        this.trophies = trophies;
        this.building = building;
        building.PartRebuilt += _ => Show();
        trophies.Won += t => { if (Root is { IsDestroyed: false } root) AddCup(root, t); };
    }

    public Node? Root { get; private set; }

    /// <summary>Cups standing on the shelf now.</summary>
    public int Cups => Root is { IsDestroyed: false } root ? root.Children.Count(c => c.Name.StartsWith("Cup", StringComparison.Ordinal)) : 0;

    public void Show()
    {
        if (Root is { IsDestroyed: false } && builtPart == building.Part) return;
        if (Root is { IsDestroyed: false } old) scene.DestroyImmediate(old);
        var root = scene.CreateNode(NodeName, sceneRoot);
        TrophyShelfPieces.BuildShelf(root, Depth);
        foreach (var t in TrophyTable.All)
            if (trophies.IsWon(t)) AddCup(root, t);
        root.AddComponent(new StaticGeometry());
        Root = root;
        builtPart = building.Part;
    }

    private float Depth => Assets.GymLayout.RoomDepth[Math.Clamp(building.Part, 0, Assets.GymLayout.RoomDepth.Length - 1)];

    private void AddCup(Node root, Trophy trophy) =>
        TrophyShelfPieces.Cup(root, "Cup" + (trophy.Index + 1), TrophyShelfPieces.PlaceOf(trophy.Index, Depth), TrophyText.Cup(trophy, won: true));
}
