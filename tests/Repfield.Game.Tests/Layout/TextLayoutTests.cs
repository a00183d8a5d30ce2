using System.Numerics;
using Repfield.Engine.Audio;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Coaster;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Layout;

/// <summary>
/// Every panel of both scenes, in every language, on a usual and a tall screen: each text fits its box
/// at no less than 85 % of its size (the renderer shrinks a text that does not fit, never below what
/// is checked here), is drawn at 12 pixels or more, and every character of it is in the font.
/// </summary>
public sealed class TextLayoutTests
{
    private const float LeastShrink = 0.85f;
    private const float LeastPixels = 12f;
    /// <summary>The renderer's line height, as a share of the size.</summary>
    private const float LineHeight = 1.18f;

    public static TheoryData<string, int, int> LanguagesAndScreens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in new[] { "en", "de", "fr" })
            foreach (var (w, h) in new[] { (540, 960), (540, 1200) }) data.Add(language, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void Every_panel_of_the_gym_fits_its_texts(string language, int width, int height)
    {
        var screen = new Vector2(width, height);
        var gym = GymTestScene.Create(8, s =>
        {
            s.totalLevel = 6;
            s.gold = 4000;
            s.gem = 120;
            s.currentTicketCount = DBManager.totalLevelDict[6].ticketCountNeeded;
        }, screen: screen, services: save => TestServices.For(save, language: language));
        var scene = gym.Scene;
        var m = gym.Manager;
        var problems = new List<string>();
        void Look(string panel)
        {
            scene.Step(GymTestScene.Frame);
            Check(scene, language + " " + width + "x" + height + " " + panel, problems);
        }

        Look("heads-up display");
        m.Shop.ClickOpenFitnessPanelButton();
        Look("club tab");
        m.Shop.ClickTab(Repfield.Game.Progression.ShopPresenter.ManagerTabIndex);
        Look("manager tab");
        m.Shop.ClickTab(Repfield.Game.Progression.ShopPresenter.CustomerTabIndex);
        Look("customers tab");
        m.Shop.ClickCloseShopPanelButton();
        m.Settings.ClickOpenSettingPanelButton();
        Look("settings");
        m.Settings.ClickCloseSettingPanelButton();
        m.LevelUp.ClickLevelUpButton();
        Look("level-up panel");
        m.LevelUp.ClickLevelUpCollectButton();

        // Every other panel the gym reports, one at a time, as it is built.
        var seen = new HashSet<string> { "ShopPanelGameObject", "SettingPanelGameObject", "LevelUpPanel" };
        var panels = new List<ReportedPanel>();
        scene.Root.GetComponentsInChildren(panels, includeInactive: true);
        foreach (var panel in panels.Where(p => seen.Add(p.Node.Name)))
        {
            panel.Node.SetActive(true);
            Look(panel.Node.Name);
            panel.Node.SetActive(false);
        }
        Assert.True(seen.Count >= 7, "the gym reports fewer panels than it has: " + string.Join(", ", seen));

        var overlay = RewardedVideoOverlay.Show(scene.Root, 5f, _ => { }, _ => { }, _ => { });
        Look("rewarded video");
        overlay.Dismiss();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void The_coaster_fits_its_texts(string language, int width, int height)
    {
        var save = new SaveData(new MemoryPreferenceStore());
        save.Load();
        var scene = new Scene(CoasterScene.SceneName, 3, TestServices.For(save, language: language))
        {
            ScreenSize = new Vector2(width, height),
        };
        CoasterScene.Populate(scene);
        scene.Step(1f / 60f);
        var problems = new List<string>();
        Check(scene, language + " " + width + "x" + height + " coaster", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>English texts that the German table words differently: one on a German screen was left untranslated.</summary>
    private static readonly Lazy<HashSet<string>> EnglishOnly = new(() =>
    {
        static Dictionary<string, string> Table(string language) =>
            System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(System.IO.Path.Combine(
                FontMetrics.RepositoryRoot(), "src", "Repfield.Game", "Assets", "terms", language + ".json")))!;
        var english = Table("en");
        var german = Table("de");
        return english.Where(e => german.GetValueOrDefault(e.Key) != e.Value).Select(e => e.Value.Trim()).Where(v => v.Length > 3).ToHashSet();
    });

    private static void Check(Scene scene, string where, List<string> problems)
    {
        bool german = where.StartsWith("de ", StringComparison.Ordinal);
        var texts = new List<Text>();
        scene.Root.GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            if (!text.Node.ActiveInHierarchy || text.Value.Length == 0 || text.FindCanvas() is not { } canvas) continue;
            string name = where + ": " + Path(text.Node) + " \"" + text.Value.Replace("\n", "\\n") + "\"";
            var rect = text.GetCanvasRect();
            var lines = text.Value.Split('\n');
            float widest = lines.Max(l => FontMetrics.Game.Width(l, text.FontSize));
            float tall = text.FontSize * (1 + (lines.Length - 1) * LineHeight);
            float factor = 1f;
            if (text.ShrinkToFit)
            {
                if (rect.Width > 0 && widest > rect.Width) factor = rect.Width / widest;
                if (rect.Height > 0 && tall * factor > rect.Height) factor = rect.Height / tall;
            }
            else if (widest > rect.Width + 0.5f) problems.Add($"{name} is {widest:0} wide in a box of {rect.Width:0}");
            if (factor < LeastShrink) problems.Add($"{name} is shrunk to {factor:P0} to fit {rect.Width:0}x{rect.Height:0}");
            float pixels = text.FontSize * factor * canvas.ScaleFactor(scene.ScreenSize);
            if (pixels < LeastPixels) problems.Add($"{name} is drawn {pixels:0.#} px high");
            if (german && lines.Any(l => EnglishOnly.Value.Contains(l.Trim()))) problems.Add($"{name} is English on a German screen");
            foreach (var rune in text.Value.EnumerateRunes())
                if (rune.Value != '\n' && !FontMetrics.Game.Has(rune.Value)) problems.Add($"{name} has {rune}, which the font lacks");
        }
    }

    private static string Path(Node node)
    {
        var names = new List<string>();
        for (var n = node; n is not null && n.Parent is not null; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join("/", names.TakeLast(3));
    }
}
