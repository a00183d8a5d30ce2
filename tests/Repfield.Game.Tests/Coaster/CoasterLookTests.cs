/*
 * Checks what the coaster scene shows rather than how it plays: where waiting visitors stand, and
 * what the buttons say. The first test works on the positions from CoasterLayout alone. The second
 * builds whole scenes through CoasterRun and steps them before reading texts and fill amounts from
 * the view.
 */
using System.Numerics;
using Repfield.Engine.UI;
using Repfield.Game.Coaster;

namespace Repfield.Game.Tests.Coaster;

public sealed class CoasterLookTests
{
    /// <summary>Two figures this far apart never stand in each other (a figure is about 0.6 wide).</summary>
    private const float Apart = 1.2f;

    [Fact]
    public void Waiting_visitors_stand_apart_in_the_queue_and_on_the_platform_and_off_the_rails()
    {
        const int capacity = 30;
        var queue = Enumerable.Range(0, capacity).Select(CoasterLayout.QueueSlot).ToList();
        var station = Enumerable.Range(0, 12).Select(CoasterLayout.StationSlot).ToList();
        foreach (var slots in new[] { queue, station })
            for (int i = 0; i < slots.Count; i++)
                for (int j = i + 1; j < slots.Count; j++)
                    Assert.True(Vector3.Distance(slots[i], slots[j]) >= Apart, $"places {i} and {j} are {Vector3.Distance(slots[i], slots[j])} apart");
        // The rails run between the rows of the winding line: every place keeps clear of them.
        int rows = CoasterLayout.QueueRows(capacity);
        // The loop runs to rows inclusive because there is one more rail than rows. Rail 0 lies
        // half a row spacing beyond QueueStartZ, and each next one lies a full spacing further
        // down in Z.
        for (int r = 0; r <= rows; r++)
        {
            float rail = CoasterLayout.QueueStartZ + CoasterLayout.QueueRowSpacing / 2f - r * CoasterLayout.QueueRowSpacing;
            Assert.All(queue, p => Assert.True(MathF.Abs(p.Z - rail) >= 0.6f, $"a place at {p} stands on rail {r}"));
        }
        Assert.All(station, p => Assert.InRange(p.X, CoasterLayout.PlatformMinX + 0.3f, CoasterLayout.PlatformMaxX - 0.3f));
    }

    [Fact]
    public void Every_upgrade_button_says_its_cost_and_the_level_up_button_fills_instead_of_greying()
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        run.Step();
        foreach (var name in CoasterInterfaceTests.ButtonNames.Where(n => n != "LevelUpButton"))
        {
            var cost = run.Button(name).Node.Find("Cost/CostText")?.GetComponent<Text>();
            Assert.NotNull(cost);
            // Upgrades cost nothing in this scene, and the button says so.
            Assert.Equal("Free", cost!.Value);
        }
        var button = m.View.LevelUpButton;
        Assert.False(button.Interactable);
        // A white tint leaves the picture's colours as they are, so the button keeps its look
        // while it cannot be pressed.
        Assert.Equal(Engine.Color.White, button.DisabledTint);

        using var partly = new CoasterRun(start: CoasterValues.Initial with { levelProgress = 0.4f });
        var view = partly.Manager.View;
        partly.Step();
        Assert.Equal(0.4f, view.LevelUpButtonFill.FillAmount, 0.001f);
        Assert.Equal(view.LevelUpProcessImage.FillAmount, view.LevelUpButtonFill.FillAmount);
        Assert.False(view.LevelUpButton.Interactable);
        // Riders fill the button as they fill the bar.
        partly.StepUntil(() => partly.Manager.levelProgress > 0.4f);
        // StepUntil returns right after the frame that raised the progress, so this exact
        // comparison also demands that the fill is updated within that same frame.
        Assert.Equal(partly.Manager.levelProgress, view.LevelUpButtonFill.FillAmount);
        Assert.Equal(view.LevelUpProcessImage.FillAmount, view.LevelUpButtonFill.FillAmount);
    }
}
