/*
 * Presses the coaster's buttons in a running scene and checks their effects, their texts and their
 * layout. An upgrade appears three times, in UpgradeCases, Describe and LevelTextOf, each keyed by
 * the button's name, so a new one has to be added to all of them. Describe reduces the state
 * behind a button to one string, which lets the theory compare both the pressed upgrade and the
 * untouched ones as text. The other tests look at hit areas, text sizes and what the camera shows
 * between the panels, in a window of 540 x 960.
 */
using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.UI;
using Repfield.Game.Coaster;

namespace Repfield.Game.Tests.Coaster;

public sealed class CoasterInterfaceTests
{
    /// <summary>
    /// LevelUpButton is listed here but has no row in UpgradeCases: the layout tests include it,
    /// the upgrade theory does not.
    /// </summary>
    public static readonly string[] ButtonNames =
        ["TicketButton", "SpeedButton", "CarsButton", "AddStationCapacity", "AddQueueCapacity", "AddNewComeSpeed", "LevelUpButton"];

    /// <summary>
    /// The last column must match Describe's output exactly, rounding included: one press gives an
    /// interval of 0.7 / 1.1 = 0.63636, written as 0.6364.
    /// </summary>
    public static TheoryData<string, string, string> UpgradeCases => new()
    {
        // Button, its log line, the values it changes after one press.
        { "TicketButton", "升级票价", "ticket 150 lv 2" },
        { "SpeedButton", "升级速度", "speed 1.1 lv 2" },
        { "CarsButton", "升级车辆", "cars 2 seats 2 lv 2" },
        { "AddStationCapacity", "增加车站容量", "station 6 lv 2" },
        { "AddQueueCapacity", "增加队列长度", "queue 6 lv 2" },
        { "AddNewComeSpeed", "增加新顾客比例", "interval 0.6364 lv 2" },
    };

    /// <summary>
    /// The values with decimals are formatted invariantly, so a machine that writes 1,1 still
    /// yields 1.1. An unknown button throws, because a fallback string would compare equal before
    /// and after a press and hide the mistake.
    /// </summary>
    private static string Describe(string button, BattleSceneManager m) => button switch
    {
        "TicketButton" => $"ticket {m.ticketPrice} lv {m.Coaster.LevelOf(CoasterUpgrade.Ticket)}",
        "SpeedButton" => FormattableString.Invariant($"speed {m.rideSpeed:0.###} lv {m.Coaster.LevelOf(CoasterUpgrade.Speed)}"),
        "CarsButton" => $"cars {m.carCount} seats {m.seatList.Count} lv {m.Coaster.LevelOf(CoasterUpgrade.Cars)}",
        "AddStationCapacity" => $"station {m.stationCapacity} lv {m.Coaster.LevelOf(CoasterUpgrade.StationCapacity)}",
        "AddQueueCapacity" => $"queue {m.queueCapacity} lv {m.Coaster.LevelOf(CoasterUpgrade.QueueCapacity)}",
        "AddNewComeSpeed" => FormattableString.Invariant($"interval {m.newComeInterval:0.0000} lv {m.Coaster.LevelOf(CoasterUpgrade.NewComeSpeed)}"),
        _ => throw new ArgumentOutOfRangeException(nameof(button)),
    };

    /// <summary>
    /// Each text is looked up beneath its own button, so a level text moved elsewhere in the tree
    /// is no longer found.
    /// </summary>
    private static readonly Dictionary<string, string> LevelTextOf = new()
    {
        ["TicketButton"] = "TicketLevelText",
        ["SpeedButton"] = "SpeedLevelText",
        ["CarsButton"] = "CarsLevelText",
        ["AddStationCapacity"] = "StationCapacityLevelText",
        ["AddQueueCapacity"] = "QueueCapacityLevelText",
        ["AddNewComeSpeed"] = "NewComeSpeedLevelText",
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void Each_upgrade_press_logs_raises_its_level_and_applies_its_effect_for_free(string button, string log, string after)
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        run.Step();
        // Has to be taken before the tap. ToDictionary evaluates at once and so keeps the old
        // descriptions; a lazy query would describe the state after the press and compare it with
        // itself.
        var others = UpgradeCases.Select(c => (string)c[0]).Where(b => b != button).ToDictionary(b => b, b => Describe(b, m));
        run.Tap(button);
        Assert.Equal(after, Describe(button, m));
        Assert.Equal(1, run.Count(log));
        Assert.Equal(0L, m.gold);
        Assert.All(others, o => Assert.Equal(o.Value, Describe(o.Key, m)));
        var levelText = run.Button(button).Node.Find(LevelTextOf[button])!.GetComponent<Text>()!;
        Assert.Equal("Lv. 2", levelText.Value);
        // A second press shows that the level and the log count keep rising and are not merely set
        // once.
        run.Tap(button);
        Assert.Equal("Lv. 3", levelText.Value);
        Assert.Equal(2, run.Count(log));
    }

    [Fact]
    public void A_new_car_seat_is_built_from_the_empty_seat_resource_on_the_turning_car()
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        run.Step(90);
        run.Tap("CarsButton");
        // New seats are appended, so the last entry is the one this press has built.
        var seat = m.seatList[^1];
        Assert.Equal("EmptySeat", seat.Name);
        Assert.Same(m.CarTransform, seat.Parent);
        Assert.Same(m.RotateCenterTransform, m.CarTransform.Parent);
        Assert.NotNull(seat.GetComponentInChildren<MeshRenderer>());
        // The seats keep their spacing along the track, one behind the other.
        float gap = Vector3.Distance(m.seatList[0].Position, m.seatList[1].Position);
        // This is the straight line between two seats on the circle, a little shorter than the way
        // along the track.
        Assert.InRange(gap, 1.5f, 1.9f);
    }

    /// <summary>
    /// The hit at a button's centre must return the button's own node, so a label or panel lying on
    /// top that catches the press would fail.
    /// </summary>
    [Fact]
    public void Buttons_are_reached_at_their_centres_and_do_not_overlap_each_other()
    {
        using var run = new CoasterRun();
        run.Step();
        var rects = new List<UiRect>();
        foreach (var name in ButtonNames)
        {
            var button = run.Button(name);
            var centre = run.Scene.Ui.ScreenCenterOf(button);
            Assert.Same(button.Node, run.Scene.Ui.HitGraphic(centre)!.Node);
            var r = button.GetCanvasRect();
            // Canvas Y counts up from the bottom edge, where the button panel lies, so staying
            // below the panel height keeps a button within the panel, give or take 8 units.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 540 && r.Y + r.Height <= CoasterScene.ButtonPanelHeight + 8, name + " " + r);
            // Compares only with the buttons before it and is added afterwards, so each pair is
            // checked once and no button meets itself. Strict comparisons let neighbours touch.
            Assert.DoesNotContain(rects, o => o.X < r.X + r.Width && r.X < o.X + o.Width && o.Y < r.Y + r.Height && r.Y < o.Y + o.Height);
            rects.Add(r);
        }
    }

    [Fact]
    public void Every_text_is_readable_and_the_level_texts_read_the_level_in_the_language()
    {
        using var run = new CoasterRun();
        run.Step();
        var texts = new List<Text>();
        run.Scene.Root.Find("Canvas")!.GetComponentsInChildren(texts);
        // The checks below hold trivially for an empty list, so a minimum number of texts is
        // demanded first.
        Assert.True(texts.Count >= 12);
        Assert.All(texts, t => Assert.True(t.FontSize >= 22f, t.Node.Name));
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t.Value), t.Node.Name));
        Assert.All(texts.Where(t => t.Node.Name.EndsWith("LevelText", StringComparison.Ordinal)), t => Assert.Equal("Lv. 1", t.Value));
        Assert.All(ButtonNames, b => Assert.Contains(run.Button(b).Node.Children, c => c.Name == "Label"));
        // A single frame has passed, far less than the 0.7 s until the first visitor, so both
        // counts are still 0 of 5.
        Assert.Equal(("0/5", "0/5", "0"), (run.Manager.View.StationStatusText.Value, run.Manager.View.QueueStatusText.Value, run.Manager.View.GoldText.Value));
    }

    [Fact]
    public void The_camera_sees_the_ride_station_and_queue_between_the_interface_panels()
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        // Lengthens the queue before the points are collected, so the loop over queueCapacity
        // tests more than the five places of the start.
        for (int i = 0; i < 7; i++) m.ClickAddQueueCapacity();
        run.Step();
        var camera = run.Scene.Root.Find("MainCamera")!.GetComponent<Camera>()!;
        var screen = run.Scene.ScreenSize;
        // Canvas and screen share the 540 x 960 size here; screen y grows downwards.
        float top = 960f - 960f + 12f + CoasterScene.TopBarHeight, bottom = 960f - CoasterScene.ButtonPanelHeight - 8f;
        var points = new List<Vector3> { new(0f, 4.2f, 0f) };
        // Steps of 22.5 degrees, so 16 points close the circle around the track.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            points.Add(new Vector3(MathF.Cos(a) * 6.7f, CoasterLayout.TrackTop, MathF.Sin(a) * 6.7f));
        }
        // Raised by 2.2 above each place, so that a visitor standing there is in view up to the
        // head.
        for (int i = 0; i < m.queueCapacity; i++) points.Add(CoasterLayout.QueueSlot(i) + new Vector3(0f, 2.2f, 0f));
        for (int i = 0; i < m.stationCapacity; i++) points.Add(CoasterLayout.StationSlot(i) + new Vector3(0f, 2.2f, 0f));
        foreach (var p in points)
        {
            var s = camera.WorldToScreen(p, screen);
            // Leaves 8 px free at either side: 540 - 8 = 532.
            Assert.True(s.X is >= 8 and <= 532 && s.Y >= top && s.Y <= bottom, $"{p} at {s}");
        }
        // Visitors appear and disappear out of sight, never popping in or out in view.
        foreach (var p in new[] { CoasterLayout.ExitEnd, CoasterLayout.NewVisitorPoint })
        {
            // Head and feet are tested separately, because one can be outside the window while the
            // other is still in view.
            var s = camera.WorldToScreen(p + new Vector3(0f, 2.2f, 0f), screen);
            var feet = camera.WorldToScreen(p, screen);
            Assert.False(s.X is >= 0 and <= 540 && s.Y is >= 0 and <= 960, $"{p} in sight at {s}");
            Assert.False(feet.X is >= 0 and <= 540 && feet.Y is >= 0 and <= 960, $"{p} in sight at {feet}");
        }
    }
}
