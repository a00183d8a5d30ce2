using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Engine.UI;
using Repfield.Game;
using Repfield.Game.App;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Bench.Play;

/// <summary>
/// One game as a player has it, in this process: a new data folder, the gym scene at 540 x 960 and
/// clocks that move with the game's own time, so days pass, gems recharge and time away counts as they
/// would. Presses go in as the command line's --click puts them: a press and release at the widget's
/// centre, so whatever covers it takes the press.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    public static readonly Vector2 Screen = new(540, 960);
    public static readonly DateTime Start = new(2027, 3, 1, 8, 0, 0, DateTimeKind.Utc);

    private readonly DirectoryInfo dir;
    private readonly Dictionary<string, Button> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Node?> nodes = new(StringComparer.Ordinal);
    private List<ReportedPanel>? panels;

    private PlaySession(DirectoryInfo dir, GameContext context, ManualClocks clocks)
    {
        this.dir = dir;
        Context = context;
        Clocks = clocks;
        Scene = MakeScene();
    }

    public GameContext Context { get; }
    public ManualClocks Clocks { get; }
    public Scene Scene { get; private set; }
    public GymSceneManager Director { get; private set; } = null!;
    /// <summary>Game time played, in seconds.</summary>
    public double Seconds { get; private set; }
    public long Frames { get; private set; }

    public static PlaySession Open(int seed)
    {
        var dir = Directory.CreateTempSubdirectory("repfield-play-");
        // Analytics would write a line for every level-up for 500 hours; nothing here reads them.
        File.WriteAllText(Path.Combine(dir.FullName, GameSettings.FileName), "{ \"analyticsEnabled\": false }");
        var clocks = new ManualClocks(Start);
        var context = GameContext.Open(dir.FullName, seed, clocks);
        context.AddHost(Repfield.Desktop.Hosting.HeadlessHost.Services());
        return new PlaySession(dir, context, clocks);
    }

    /// <summary>One frame of <paramref name="seconds"/> of game time; the clocks move with it.</summary>
    public void Step(float seconds)
    {
        Clocks.Advance(TimeSpan.FromSeconds(seconds));
        Scene.Step(seconds);
        Seconds += Scene.Time.DeltaTime;
        Frames++;
        if (Context.Reload.Take()) Rebuild();
    }

    /// <summary>The player leaves for <paramref name="seconds"/> and comes back: pause, the clocks move on, resume.</summary>
    public void Away(double seconds)
    {
        Scene.SetPaused(true);
        Context.Leave();
        Clocks.Advance(TimeSpan.FromSeconds(seconds));
        Scene.SetPaused(false);
    }

    /// <summary>The button of that node name, when it is shown, enabled, interactable and nothing covers its centre.</summary>
    public Button? Pressable(string name)
    {
        var button = Find(name);
        if (button is null || !button.Node.ActiveInHierarchy || !button.Enabled || !button.Interactable) return null;
        var top = Scene.Ui.HitGraphic(Scene.Ui.ScreenCenterOf(button));
        for (var n = top?.Node; n is not null; n = n.Parent)
            if (n == button.Node) return button;
        return null;
    }

    /// <summary>Presses the widget when a player could; false (and nothing pressed) when it is hidden, disabled or covered.</summary>
    public bool Press(string name)
    {
        if (Pressable(name) is not { } button) return false;
        Scene.Input.Tap(Scene.Ui.ScreenCenterOf(button));
        return true;
    }

    /// <summary>A tap on the gym floor, where no widget is: the tap burst.</summary>
    public bool TapGym()
    {
        for (float f = 0.5f; f < 0.8f; f += 0.05f)
        {
            var p = new Vector2(Screen.X * 0.45f, Screen.Y * f);
            if (Scene.Ui.IsPointerOverUI(p)) continue;
            Scene.Input.Tap(p);
            return true;
        }
        return false;
    }

    /// <summary>Whether a node of that name is shown (a red point, a panel).</summary>
    public bool IsShown(string name)
    {
        if (!nodes.TryGetValue(name, out var node) || node is null || node.IsDestroyed) nodes[name] = node = Scene.Root.FindDeep(name);
        return node is { ActiveInHierarchy: true };
    }

    /// <summary>
    /// The panels on screen, top first, as the state report lists them. The panels are found once per
    /// scene: a walk of every node at every look would cost more than the game's own frames.
    /// </summary>
    public IEnumerable<string> OpenPanels()
    {
        if (panels is null)
        {
            var all = new List<ReportedPanel>();
            Scene.Root.GetComponentsInChildren(all);
            panels = all;
        }
        for (int i = panels.Count - 1; i >= 0; i--)
            if (!panels[i].Node.IsDestroyed && panels[i].Node.ActiveInHierarchy) yield return panels[i].Node.Name;
    }

    /// <summary>The local video on screen, if one is.</summary>
    public RewardedVideoOverlay? Video => (Context.Services.TryGet<IRewardedVideoSdk>() as LocalRewardedVideo)?.Overlay;

    public void Dispose()
    {
        Scene.Quit();
        Context.Leave();
        Context.Dispose();
        dir.Delete(recursive: true);
    }

    private Button? Find(string name)
    {
        if (buttons.TryGetValue(name, out var cached) && !cached.Node.IsDestroyed) return cached;
        var found = Scene.Ui.FindButton(name);
        // Only a button that stays (not the video's close button, made anew for each video) is kept.
        if (found is not null && name != RewardedVideoOverlay.CloseButtonName) buttons[name] = found;
        return found;
    }

    private Scene MakeScene()
    {
        var scene = SceneCatalog.Create(SceneCatalog.Gym, Context);
        scene.ScreenSize = Screen;
        Director = scene.Root.Find("GymSceneManager")?.GetComponent<GymSceneManager>()
            ?? throw new InvalidOperationException("the gym scene has no GymSceneManager");
        return scene;
    }

    private void Rebuild()
    {
        Scene.DestroyImmediate(Scene.Root);
        Context.WaitForPendingWrites();
        buttons.Clear();
        nodes.Clear();
        panels = null;
        Scene = MakeScene();
    }
}
