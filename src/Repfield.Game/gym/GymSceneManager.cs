using Repfield.Engine.Scene;

namespace Repfield.Game.Gym;

/// <summary>The one controller of the gym scene; every other component reaches it through <see cref="Instance"/>.</summary>
public sealed partial class GymSceneManager : Component
{
    public static GymSceneManager? Instance { get; private set; }

    /// <summary>Gold rate of the world being played (1, 5, 10 or 100).</summary>
    public float currentGoldRate = 1f;

    /// <summary>The gold rate the level records scale by; 1 while no gym scene exists.</summary>
    public static float CurrentGoldRate => Instance?.currentGoldRate ?? 1f;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // A destroyed scene must not keep scaling prices for whatever runs next.
        if (Instance == this) Instance = null;
    }
}
