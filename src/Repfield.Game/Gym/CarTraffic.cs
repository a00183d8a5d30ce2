using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;

namespace Repfield.Game.Gym;

/// <summary>Cars that drive past the gym now and then, in either lane, on the cosmetic random source.</summary>
public sealed class CarTraffic
{
    public const string CarResourcePrefix = "Prefabs/car/car";
    public const int CarKinds = 11;

    private readonly Scene scene;
    private readonly Node root;
    private readonly IReadOnlyList<System.Numerics.Vector3> points;

    /// <param name="carPoints">The four car points: start and end of the first lane, then of the second.</param>
    public CarTraffic(Scene scene, Node carRoot, IReadOnlyList<System.Numerics.Vector3> carPoints)
    {
        this.scene = scene;
        root = carRoot;
        points = carPoints;
    }

    /// <summary>Clears the road and starts the loop that sends a car every 5 to 10 s.</summary>
    public void Restart()
    {
        var tweens = scene.Tweens;
        tweens.Kill(root);
        for (int i = root.Children.Count - 1; i >= 0; i--)
        {
            var car = root.Children[i];
            tweens.Kill(car);
            scene.DestroyImmediate(car);
        }
        float wait = 5f + 5f * scene.CosmeticRandom.Value;
        tweens.Sequence()
            .AppendInterval(wait)
            .AppendCallback(SpawnCar)
            .SetLoops(-1)
            .SetTarget(root);
    }

    private void SpawnCar()
    {
        var random = scene.CosmeticRandom;
        int kind = random.Range(1, CarKinds + 1);
        var car = scene.Instantiate(CarResourcePrefix + kind, root);
        bool firstLane = random.Value < 0.5f;
        car.LocalPosition = firstLane ? points[0] : points[2];
        car.LocalEulerAngles = new System.Numerics.Vector3(0f, firstLane ? 90f : 270f, 0f);
        float duration = 8f + 4f * random.Value;
        scene.Tweens.Move(car, firstLane ? points[1] : points[3], duration).OnComplete(() => scene.Destroy(car));
    }
}
