using Repfield.Engine.Scene;
using Repfield.Game.Core;
using Repfield.Game.Gym;

namespace Repfield.Game.Tests.Core;

// The gym controller's instance is process-wide, so these tests must not overlap with each other or
// with anything else that reads it.
[CollectionDefinition(nameof(GymInstanceCollection), DisableParallelization = true)]
public sealed class GymInstanceCollection;

[Collection(nameof(GymInstanceCollection))]
public sealed class LevelRecordGoldRateTests : IDisposable
{
    private readonly Scene scene = new("gym", seed: 1);
    private readonly Node node;
    private readonly GymSceneManager gym;

    public LevelRecordGoldRateTests()
    {
        // The controller reads the walking points and loads a save as soon as it joins a scene.
        var pathRoot = scene.CreateNode("PathPointRoot");
        Repfield.Game.Assets.PathPoints.Build(pathRoot);
        node = scene.CreateNode("GymSceneManager");
        gym = node.AddComponent(new GymSceneManager { ProgressStore = new TestSupport.MemoryPreferenceStore(), PathPointRoot = pathRoot });
    }

    public void Dispose() => scene.DestroyImmediate(node);

    [Theory]
    [InlineData(1, 50f, 50f)]
    [InlineData(2, 250f, 250f)]
    [InlineData(3, 500f, 500f)]
    [InlineData(4, 5000f, 5000f)]
    public void First_ticket_upgrade_and_fee_scale_with_the_world(int world, float upgrade, float fee)
    {
        gym.currentGoldRate = ConstDefine.GetGoldRate(world);
        Assert.Equal(upgrade, DBManager.ticketDict[1].Upgrade);
        Assert.Equal(fee, DBManager.ticketDict[1].Fee);
    }

    [Fact]
    public void The_same_record_yields_the_new_world_amounts_after_a_switch()
    {
        var ticket = DBManager.ticketDict[1];
        var club = DBManager.totalLevelDict[100];
        gym.currentGoldRate = 1f;
        Assert.Equal(50f, ticket.Fee);
        Assert.Equal(157090990000f, club.Bonus);
        gym.currentGoldRate = 5f;
        Assert.Equal(250f, ticket.Fee);
        Assert.Equal(157090990000f * 5f, club.Bonus);
    }

    [Fact]
    public void Every_gold_getter_multiplies_by_the_rate()
    {
        gym.currentGoldRate = 5f;
        Assert.Equal(100f * 5f, DBManager.speedDict[2].Upgrade);
        Assert.Equal(150f * 5f, DBManager.equipmentDict[2].Upgrade);
        Assert.Equal(2400f * 5f, DBManager.newComeFrequencyDict[2].Upgrade);
        Assert.Equal(3600f * 5f, DBManager.waitLineCapacityDict[2].Upgrade);
        Assert.Equal(4800f * 5f, DBManager.energyDrinkDict[1].Upgrade);
        Assert.Equal(20f * 5f, DBManager.energyDrinkDict[1].ExtraFee);
        Assert.Equal(12000f * 5f, DBManager.airConditionDict[1].Upgrade);
        Assert.Equal(24000f * 5f, DBManager.bathRoomDict[1].Upgrade);
        Assert.Equal(220f * 5f, DBManager.totalLevelDict[1].Bonus);
        Assert.Equal(2, DBManager.totalLevelDict[1].ticketCountNeeded);
        Assert.Equal(0f, DBManager.ticketDict[72].Upgrade);
    }

    [Fact]
    public void Without_a_gym_scene_the_rate_is_one_and_a_destroyed_gym_lets_go_of_the_instance()
    {
        gym.currentGoldRate = 10f;
        Assert.Same(gym, GymSceneManager.Instance);
        scene.DestroyImmediate(node);
        Assert.Null(GymSceneManager.Instance);
        Assert.Equal(1f, GymSceneManager.CurrentGoldRate);
        Assert.Equal(50f, DBManager.ticketDict[1].Upgrade);
    }
}
