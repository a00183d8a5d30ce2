/*
 * Lays out one volume slider inside a given cell and returns its two step buttons and its
 * VolumeSlider component. Build places the texts and buttons first, then the track with groove,
 * fill and knob as its children, and last adds the component, which needs all of them. No click is
 * handled here: the component reports what the pointer picks, and VolumePresenter listens to it
 * and to the buttons. Positions derive from the cell's width, so the cell must have its size
 * before Build runs.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Services.Settings;

/// <summary>
/// A volume slider in a cell of the settings card: its name and its percentage on the top line, below a
/// minus button, the track and a plus button. The buttons are named <c>{name}Down</c> and <c>{name}Up</c>,
/// the track <c>{name}Slider</c>.
/// </summary>
public static class VolumeSliderView
{
    private const float ButtonWidth = 34f;
    private const float ControlHeight = 24f;
    private const float KnobSize = 18f;
    private const float GrooveHeight = 8f;

    public static VolumeSliderRefs Build(Scene scene, Panel cell, string name, Func<PlayerChoices, int> read)
    {
        float width = cell.SizeDelta.X;
        var label = Label(cell.Node, "Label", SettingsPanelView.SmallTextSize, Color.White, TextAlign.Left);
        label.At(new Vector2(0f, 1f), new Vector2(10f, -3f), new Vector2(width - 80f, ControlHeight));
        // The name is looked up once, here; the percentage text is made anew by the component each
        // time it shows a volume.
        label.Value = Term(scene, name);
        var value = Label(cell.Node, "Value", SettingsPanelView.SmallTextSize, Color.White, TextAlign.Right);
        value.At(new Vector2(1f, 1f), new Vector2(-10f, -3f), new Vector2(64f, ControlHeight));

        var down = StepButton(cell.Node, name + "Down", "\u2212", new Vector2(0f, 0f), new Vector2(6f, 3f));
        var up = StepButton(cell.Node, name + "Up", "+", new Vector2(1f, 0f), new Vector2(-6f, 3f));

        // Each side gives up 6 of margin, 34 of button and 4 of gap. A cell 380 wide leaves a
        // track of 380 - 88 = 292.
        float trackWidth = width - 2 * (6f + ButtonWidth + 4f);
        // Invisible, but it is the graphic VolumeSlider compares with the one under the pointer.
        // The groove, fill and knob on top of it are no raycast targets, or a press on them would
        // not count as a press on the track.
        var track = Ui(cell.Node, name + "Slider", new Image { Color = Color.Clear });
        track.At(new Vector2(0f, 0f), new Vector2(6f + ButtonWidth + 4f, 3f), new Vector2(trackWidth, ControlHeight));
        var groove = Ui(track.Node, "Groove", new Image { Color = UiStyle.Navy, CornerRadius = GrooveHeight / 2, RaycastTarget = false });
        // Inset by half a knob at both ends, so the knob stays within the track at 0 and at 100. A
        // track of 292 has a groove of 274; at 50 percent the fill is 137 wide and the knob's
        // centre sits at 9 + 137 = 146.
        groove.At(new Vector2(0f, 0.5f), new Vector2(KnobSize / 2, 0f), new Vector2(trackWidth - KnobSize, GrooveHeight), new Vector2(0f, 0.5f));
        var fill = Ui(track.Node, "Fill", new Image { Color = UiStyle.Green, CornerRadius = GrooveHeight / 2, RaycastTarget = false });
        // Starts with no width; VolumeSlider sets it when enabled and at each change of volume.
        fill.At(new Vector2(0f, 0.5f), new Vector2(KnobSize / 2, 0f), new Vector2(0f, GrooveHeight), new Vector2(0f, 0.5f));
        var knob = Ui(track.Node, "Knob", new Image { Sprite = Sprites.Circle, Color = Color.White, RaycastTarget = false });
        knob.At(new Vector2(0f, 0.5f), new Vector2(KnobSize / 2, 0f), new Vector2(KnobSize, KnobSize), new Vector2(0.5f, 0.5f));

        var terms = scene.Services.Get<Engine.Localisation.Localization>();
        var slider = track.Node.AddComponent(new VolumeSlider
        {
            Track = track,
            Groove = groove,
            Fill = fill,
            Knob = knob,
            Value = value,
            Choices = PlayerChoices.For(scene),
            Read = read,
            Label = percent => terms.Get("VolumePercent", percent),
        });
        return new VolumeSliderRefs(down, up, slider);
    }

    private static Button StepButton(Node cell, string name, string sign, Vector2 anchor, Vector2 position)
    {
        var button = Ui(cell, name, new Button { Color = UiStyle.Navy, CornerRadius = 10f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.35f) });
        button.At(anchor, position, new Vector2(ButtonWidth, ControlHeight));
        var text = Label(button.Node, "Label", SettingsPanelView.TextSize, Color.White, TextAlign.Center);
        text.Stretch(1f);
        text.Value = sign;
        return button;
    }
}
