using Repfield.Game.App;

namespace Repfield.Game.Tests.Gym;

/// <summary>A feature joins the gym as a model part: stepped with the frame time, reported in the state, found by its type.</summary>
public sealed class GymPartsTests
{
    private sealed class CountingPart : IGymPart, IStateReporter
    {
        public float Elapsed { get; private set; }
        public void Step(float dt) => Elapsed += dt;
        public void Report(IDictionary<string, object> state) => state["counting.elapsed"] = Elapsed;
    }

    [Fact]
    public void A_part_is_stepped_every_frame_and_reports_its_figures()
    {
        var gym = GymTestScene.Create();
        gym.Step();
        var part = gym.Manager.Gym.Add(new CountingPart());
        gym.Step(60);

        Assert.Same(part, gym.Manager.Gym.Get<CountingPart>());
        Assert.Equal(1f, part.Elapsed, 3);
        var state = new Dictionary<string, object>();
        gym.Manager.Report(state);
        Assert.Equal(part.Elapsed, state["counting.elapsed"]);
        Assert.Throws<InvalidOperationException>(() => gym.Manager.Gym.Add(new CountingPart()));
    }
}
