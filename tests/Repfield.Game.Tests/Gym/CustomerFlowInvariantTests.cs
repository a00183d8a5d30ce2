using System.Numerics;
using Repfield.Game.Core;
using Repfield.Game.Gym;

namespace Repfield.Game.Tests.Gym;

public sealed class CustomerFlowInvariantTests
{
    // Distances in the line are worked out in single precision a few units from the origin, where one
    // step of a float is about 1e-6; the spacing may come out that much short, never more.
    private const float FloatSlack = 1e-4f;

    public static TheoryData<int, bool> Runs() => new()
    {
        { 1, false }, { 6, false }, { 7, false }, { 12, false }, { 13, false }, { 19, false },
        { 24, false }, { 30, false }, { 50, false }, { 72, false },
        // Fast lines: the longest and quickest line, double speed and a tap every 0.2 s, so the steps are long.
        { 6, true }, { 24, true }, { 72, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheFlowKeepsItsInvariantsOnEveryFrame(int equipment, bool fast)
    {
        var gym = GymTestScene.Create(equipment, save =>
        {
            if (!fast) return;
            save.waitLineCapacityLevel = 20;
            save.newComeFrequencyLevel = 20;
            save.speedLevel = 72;
            save.airConditionLevel = 20;
        }, seed: equipment * 7 + (fast ? 1 : 0));
        var m = gym.Manager;
        int frames = fast ? 9000 : 14400;
        int entered = 0, left = 0;
        var seenInGym = new HashSet<CustomerController>();
        for (int f = 0; f < frames; f++)
        {
            if (fast)
            {
                m.Gym.Bonuses.Set(BonusKind.DoubleSpeed, f > 0);
                if (f % 12 == 0) gym.Scene.Input.Tap(gym.Scene.ScreenSize * 0.5f);
            }
            gym.Step();
            CheckInvariants(gym, f);
            foreach (var c in m.Gym.Flow.AtStations) if (seenInGym.Add(c)) entered++;
            left = m.Gym.PayoutCount;
        }
        // The run must have moved people through, or the checks above proved nothing.
        Assert.True(entered > m.Gym.Building.ActiveCount, $"only {entered} customers entered");
        Assert.True(left > m.Gym.Building.ActiveCount, $"only {left} payouts");
    }

    private static void CheckInvariants(GymTestScene gym, int frame)
    {
        var m = gym.Manager;
        string at = $"frame {frame}";

        var live = gym.LiveCustomers();
        var listed = gym.AllCustomers.ToList();
        Assert.True(listed.Count == listed.Distinct().Count(), $"{at}: a customer is in two lists");
        foreach (var c in live) Assert.True(listed.Contains(c), $"{at}: a live customer is in no list");
        foreach (var c in listed) Assert.True(!c.Node.IsDestroyed && live.Contains(c), $"{at}: a listed customer is gone");

        Assert.True(m.Gym.Flow.AtStations.Count <= m.Gym.Building.ActiveCount, $"{at}: {m.Gym.Flow.AtStations.Count} in a gym of {m.Gym.Building.ActiveCount}");
        var active = ConstDefine.equipmentOrderList[m.Gym.Building.Part].Take(m.Gym.Building.ActiveCount).ToHashSet();
        Assert.True(m.Gym.Flow.FreeSlots.All(active.Contains), $"{at}: an inactive slot is free");
        Assert.Equal(m.Gym.Flow.FreeSlots.Count, m.Gym.Flow.FreeSlots.Distinct().Count());
        foreach (int slot in active)
        {
            int holders = m.Gym.Flow.AtStations.Count(c => c.CurrentEquipmentIndex == slot);
            int free = m.Gym.Flow.FreeSlots.Count(s => s == slot);
            Assert.True(holders + free == 1, $"{at}: slot {slot} is held by {holders} and free {free} times");
        }

        var line = m.Gym.Flow.Queue;
        for (int k = 1; k < line.Count; k++)
        {
            var ahead = line[k - 1];
            var position = line[k].Position;
            // The spacing is kept from where the one ahead is now: the line closes up as it walks.
            float gap = Vector3.Distance(position, ahead.Position);
            Assert.True(gap >= CustomerFlow.WaitLineSpacing - FloatSlack, $"{at}: place {k} is {gap} from place {k - 1}");
        }
    }
}
