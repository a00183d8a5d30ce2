using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Game;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Gym;

namespace Repfield.Bench;

/// <summary>
/// The busiest gym the game can have: equipment level 72, every line at its top level, all customer
/// types owned, double speed on, built the way the game builds it on a store in a temporary data folder.
/// </summary>
internal sealed class FullGym : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// A tap a second: the pointer's hit tests and a tap burst now and then, while arrivals keep every
    /// station busy (23.9 of 24 on average). Taps every 0.2 s hold the burst on for good, training runs
    /// four times as fast with the double speed, and only 19 of 24 stay busy.
    /// </summary>
    public const int TapEveryFrames = 60;
    /// <summary>A tap every 0.2 s: the burst never ends, the frame the renderer draws is at its busiest.</summary>
    public const int TapBurstEveryFrames = 12;
    public const int Seed = 20240501;

    private readonly DirectoryInfo dir;

    private readonly int tapEveryFrames;

    private FullGym(DirectoryInfo dir, GameContext ctx, Scene scene, GymSceneManager manager, Vector2 tapPoint, int tapEveryFrames)
    {
        this.tapEveryFrames = tapEveryFrames;
        this.dir = dir;
        Context = ctx;
        Scene = scene;
        Manager = manager;
        TapPoint = tapPoint;
    }

    public GameContext Context { get; }
    public Scene Scene { get; }
    public GymSceneManager Manager { get; }
    /// <summary>A screen point over the gym floor, clear of the interface.</summary>
    public Vector2 TapPoint { get; }
    public long FramesStepped { get; private set; }

    public static FullGym Open(Vector2 screen, int tapEveryFrames = TapEveryFrames)
    {
        var dir = Directory.CreateTempSubdirectory("repfield-bench-gym-");
        var ctx = GameContext.Open(dir.FullName, Seed);
        ctx.AddHost(Repfield.Desktop.Hosting.HeadlessHost.Services());
        var save = ctx.Save;
        save.equipmentLevel = DBManager.MaxLevel(DBManager.equipmentDict);
        save.ticketLevel = DBManager.MaxLevel(DBManager.ticketDict);
        save.speedLevel = DBManager.MaxLevel(DBManager.speedDict);
        save.newComeFrequencyLevel = DBManager.MaxLevel(DBManager.newComeFrequencyDict);
        save.waitLineCapacityLevel = DBManager.MaxLevel(DBManager.waitLineCapacityDict);
        save.energyDrinkLevel = DBManager.MaxLevel(DBManager.energyDrinkDict);
        save.airConditionLevel = DBManager.MaxLevel(DBManager.airConditionDict);
        save.bathRoomLevel = DBManager.MaxLevel(DBManager.bathRoomDict);
        for (int type = 1; type <= ConstDefine.CustomerTypeCount; type++) save.SetCustomerLevel(type, 1);
        // A player with every line at its top has long finished the first-time tutorial: no mask over the gym.
        save.ftueCompleteUpgradeIn15Second = true;
        save.ftueCompleteFirstTotalLevelUp = true;
        save.ftueCompleteFirstMulti3Bonus = true;
        save.ftueCompleteFirstDoubleBonus = true;
        save.ftueCompleteClickFitnessPanel = true;
        save.Save();
        ctx.WaitForPendingWrites();

        var scene = SceneCatalog.Create(SceneCatalog.Gym, ctx);
        scene.ScreenSize = screen;
        var manager = scene.Root.Find("GymSceneManager")?.GetComponent<GymSceneManager>()
            ?? throw new InvalidOperationException("the gym scene has no GymSceneManager");
        var gym = new FullGym(dir, ctx, scene, manager, FindTapPoint(scene, screen), tapEveryFrames);
        gym.Step();
        // Bonuses are reset when a world loads; the double speed is switched on once the scene runs.
        manager.Gym.Bonuses.Start(Repfield.Game.Rewards.BonusKind.DoubleSpeed);
        return gym;
    }

    /// <summary>One frame of 1/60 s, with a tap through the pointer input every so many frames.</summary>
    public void Step()
    {
        if (FramesStepped % tapEveryFrames == 0)
        {
            Scene.Input.PointerPosition = TapPoint;
            Scene.Input.PointerDown = true;
        }
        Scene.Step(Frame);
        FramesStepped++;
    }

    private static Vector2 FindTapPoint(Scene scene, Vector2 screen)
    {
        // Down the middle of the screen from its centre, the first point no interface element covers.
        for (float f = 0.5f; f < 0.95f; f += 0.05f)
        {
            var p = new Vector2(screen.X * 0.5f, screen.Y * f);
            if (!scene.Ui.IsPointerOverUI(p)) return p;
        }
        throw new InvalidOperationException("no point of the gym floor is clear of the interface");
    }

    public void Dispose()
    {
        Scene.Quit();
        Context.WaitForPendingWrites();
        Context.Dispose();
        dir.Delete(recursive: true);
    }
}
