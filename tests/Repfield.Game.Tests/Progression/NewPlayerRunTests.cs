/*
 * Plays 3200 frames of the gym scene on a save in a temporary folder, tapping four buttons at set
 * frames, then checks the club level, the ticket level and the gold. The presses build on each
 * other: the level-up panel must be open before its collect button is tapped, and the fitness
 * panel before the ticket line. At the end the scene is destroyed first, then the context closes,
 * and Dispose deletes the folder last.
 */
using Repfield.Game.App;
using Repfield.Game.Gym;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Progression;

/// <summary>
/// The first minute of a new player who skips the tutorial's order (the tutorial marked done), pressed
/// through the pointer as the command line's --click does.
/// </summary>
public sealed class NewPlayerRunTests : IDisposable
{
    /// <summary>
    /// A fresh name per instance keeps runs from sharing a save.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "repfield-upg-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void LevelUpCollectOpenFitnessAndBuyTheTicketEndsAtClubTwoAndTicketTwo()
    {
        var presses = new Dictionary<int, string>
        {
            [2800] = "LevelUpButton",
            [2900] = "LevelUpCollectButton",
            [3000] = "FitnessButton",
            [3100] = "TicketButton",
        };
        using var ctx = TestServices.OpenContext(dataDir, seed: 7);
        TestSupport.TutorialDone.Mark(ctx.Save);
        var scene = SceneCatalog.Create(SceneCatalog.Gym, ctx);
        try
        {
            var m = scene.Root.GetComponentInChildren<GymSceneManager>()!;
            float levelUpGold = 0f;
            for (int frame = 1; frame <= 3200; frame++)
            {
                if (presses.TryGetValue(frame, out var name))
                {
                    var button = scene.Ui.FindButton(name);
                    Assert.True(button is { Interactable: true } && button.Node.ActiveInHierarchy, $"{name} is not pressable at frame {frame}");
                    // Read before the tap, which raises the club level: the bonus belongs to the
                    // level being left, here 1.
                    if (name == "LevelUpCollectButton") levelUpGold = Repfield.Game.Core.DBManager.totalLevelDict[m.Save.totalLevel].Bonus(m.Gym.Building.GoldRate);
                    scene.Input.Tap(scene.Ui.ScreenCenterOf(button!));
                }
                scene.Step(GymTestScene.Frame);
            }

            Assert.Equal(2, m.Save.totalLevel);
            Assert.Equal(2, m.Save.ticketLevel);
            Assert.Equal(220f, levelUpGold);
            // The balance is the payouts plus the 220 bonus less 50 for the ticket, so payouts of
            // 300 would leave 470.
            Assert.Equal(m.Gym.GoldPaidTotal + levelUpGold - 50f, m.Save.gold);
            Assert.True(m.Shop.IsOpen);
            ctx.WaitForPendingWrites();
        }
        finally
        {
            scene.DestroyImmediate(scene.Root);
        }
    }
}
