using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// Keeps a rewarded-video button honest: while no video is ready the button is disabled and its text says
/// "AD is not available" with dots appearing one by one; every second it looks again, and once a video is
/// ready the text goes and the button can be pressed.
/// </summary>
public sealed class VideoButtonGate
{
    public const string NoADTerm = "AD is not available";
    public const string Dots = "...";
    public const float CheckInterval = 1f;
    public const float DotsInterval = 0.5f;

    private readonly Scene scene;
    private readonly Button button;
    private readonly Text notAvailable;
    private readonly Func<bool> videoReady;
    private ScheduledCall check;
    private ScheduledCall dots;
    private int cut;
    private bool quiet;

    public VideoButtonGate(Scene scene, Button button, Text notAvailable, Func<bool> videoReady)
    {
        this.scene = scene;
        this.button = button;
        this.notAvailable = notAvailable;
        this.videoReady = videoReady;
    }

    /// <summary>True while the gate waits for a video.</summary>
    public bool Waiting => scene.Scheduler.IsScheduled(check);

    /// <summary>
    /// Sets the button up as its panel opens. <paramref name="allowed"/> false (nothing to claim) disables it
    /// without the text; a free reward (<paramref name="free"/>) needs no video. <paramref name="quiet"/>
    /// waits for a video without the text (while the panel offers something free instead).
    /// </summary>
    public void Open(bool allowed = true, bool free = false, bool quiet = false)
    {
        Stop();
        if (!allowed)
        {
            notAvailable.Node.SetActive(false);
            button.Interactable = false;
            return;
        }
        if (free || videoReady())
        {
            notAvailable.Node.SetActive(false);
            button.Interactable = true;
            return;
        }
        button.Interactable = false;
        cut = Dots.Length;
        this.quiet = quiet;
        ShowText();
        check = scene.Scheduler.Repeat(CheckInterval, CheckInterval, Check, this);
        dots = scene.Scheduler.Repeat(DotsInterval, DotsInterval, Animate, this);
    }

    /// <summary>The panel closes: no more checks.</summary>
    public void Stop()
    {
        scene.Scheduler.Cancel(check);
        scene.Scheduler.Cancel(dots);
    }

    private void Check()
    {
        if (!videoReady()) return;
        Stop();
        notAvailable.Node.SetActive(false);
        button.Interactable = true;
    }

    private void Animate()
    {
        cut = cut == 0 ? Dots.Length : cut - 1;
        ShowText();
    }

    private void ShowText()
    {
        var full = Widgets.Term(scene, NoADTerm) + Dots;
        notAvailable.Value = full[..(full.Length - cut)];
        notAvailable.Node.SetActive(!quiet);
    }
}
