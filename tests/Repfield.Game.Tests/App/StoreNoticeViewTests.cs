/*
 * Runs the gym scene on a real data folder and breaks its save path on purpose to see what the
 * notice view shows. The path is the same in both scene tests: put a folder in the way, change and
 * save the data, wait for the background write, then step the scene so that the view picks up the
 * result. The last test needs no store and checks the wording alone.
 */
using Repfield.Game.App;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.App;

/// <summary>The notices on screen, driven by what the stores report.</summary>
public sealed class StoreNoticeViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and no save carries
    /// over.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "repfield-notice-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The wording test opens no context and leaves no folder behind, hence the check.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void The_save_failed_banner_stays_until_a_write_succeeds()
    {
        using var ctx = TestServices.OpenContext(dataDir, seed: 3);
        var scene = SceneCatalog.Create(SceneCatalog.Gym, ctx);
        var view = scene.Root.GetComponentInChildren<StoreNoticeView>()!;
        scene.Step(GymTestScene.Frame);
        Assert.False(view.BannerVisible);
        Assert.Null(view.Card);

        // Something takes the save's place: every write fails from now on.
        var save = Path.Combine(dataDir, GameContext.EncryptedStoreFileName);
        // The file has to go first, since a folder cannot be created at a path a file already
        // holds.
        if (File.Exists(save)) File.Delete(save);
        Directory.CreateDirectory(save);
        ctx.Save.gem = 9;
        ctx.Save.Save();
        ctx.WaitForPendingWrites();
        // Thirty frames, not one, so that a banner which hid itself after a moment would fail
        // here.
        for (int f = 0; f < 30; f++) scene.Step(GymTestScene.Frame);
        Assert.True(view.BannerVisible);
        var state = new Dictionary<string, object>();
        view.Report(state);
        Assert.Equal("Other", state["saveFailed.kind"]);
        Assert.Contains(StoreNoticeView.BannerName, ReportedPanel.OpenPanels(scene));

        // With the obstacle gone, FinishWrites gets the save through and returns null for no
        // failure; the banner then needs one more frame to notice.
        Directory.Delete(save);
        Assert.Null(ctx.FinishWrites());
        scene.Step(GymTestScene.Frame);
        Assert.False(view.BannerVisible);
        Assert.Null(ctx.SaveFailure);
    }

    [Fact]
    public void A_folder_planted_where_a_save_writes_while_the_game_runs_is_moved_aside_and_told_on_screen_at_once()
    {
        using var ctx = TestServices.OpenContext(dataDir, seed: 3);
        var scene = SceneCatalog.Create(SceneCatalog.Gym, ctx);
        var view = scene.Root.GetComponentInChildren<StoreNoticeView>()!;
        scene.Step(GymTestScene.Frame);
        Assert.Null(view.Card);
        // Planted between two writes: one under way would meet the folder after its own look for one.
        ctx.WaitForPendingWrites();

        var temp = Path.Combine(dataDir, GameContext.EncryptedStoreFileName + ".tmp");
        // The inner folder makes the obstacle non-empty, and finding it again below proves that
        // the contents were moved and not deleted.
        Directory.CreateDirectory(Path.Combine(temp, "inner"));
        ctx.Save.gem = 9;
        ctx.Save.Save();
        ctx.WaitForPendingWrites();
        scene.Step(GymTestScene.Frame);

        // Unlike a folder in place of the save itself, one at the temporary path is cleared away
        // by the write, so it ends in a notice and not in a save failure.
        Assert.Null(ctx.SaveFailure);
        Assert.NotNull(view.Card);
        Assert.True(view.Card.Node.ActiveInHierarchy);
        var notice = Assert.Single(view.Notices);
        Assert.Equal(StoreNoticeKind.FolderInTheWay, notice.Kind);
        Assert.StartsWith(GameContext.EncryptedStoreFileName + ".tmp.in-the-way-", Assert.Single(notice.Files), StringComparison.Ordinal);
        Assert.True(Directory.Exists(Path.Combine(dataDir, notice.Files[0], "inner")));
        // Told once: the next frames change nothing.
        var card = view.Card;
        scene.Step(GymTestScene.Frame);
        Assert.Same(card, view.Card);
    }

    [Fact]
    public void Every_notice_has_a_title_and_a_text_in_both_languages_with_the_kept_files_named()
    {
        foreach (var language in new[] { "en", "de" })
        {
            var localization = TermTables.Load(language);
            // Words needs only the localization service from the scene, so no game context is
            // built.
            var scene = new Engine.Scene.Scene("notice", 1, new Engine.Scene.Services().Add(localization));
            foreach (var kind in Enum.GetValues<StoreNoticeKind>())
            {
                var (title, text) = StoreNoticeView.Words(scene, new StoreNotice(kind, ["save.dat.kept-1", "save.dat.bak.kept-1"], "9.9.9"));
                // Getting the key itself back would mean that the term has no translation.
                Assert.NotEqual($"StoreNotice.{kind}", title);
                Assert.Contains("save.dat.kept-1, save.dat.bak.kept-1", text, StringComparison.Ordinal);
                if (kind == StoreNoticeKind.NewerVersion)
                {
                    Assert.Contains("9.9.9", text, StringComparison.Ordinal);
                    Assert.Contains(Engine.AppVersion.Current, text, StringComparison.Ordinal);
                }
            }
            foreach (var failure in Enum.GetValues<Engine.Storage.WriteFailureKind>())
                Assert.NotEqual($"SaveFailed.{failure}", localization.Get($"SaveFailed.{failure}"));
        }
    }
}
