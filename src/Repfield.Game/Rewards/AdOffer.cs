using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// A video button and its not-available text: enabled while a video is ready; otherwise disabled with
/// "AD is not available" and its dots cycling every 0.5 s, checked again every second until one is.
/// </summary>
public sealed class AdOffer(Scene scene, Button button, Text noAdText, IRewardedAds ads, string noAdLine)
{
    public const string Dots = "...";
    public const float PollSeconds = 1f;
    public const float DotsSeconds = 0.5f;

    private ScheduledCall poll;
    private ScheduledCall dots;
    private int cut;
    private bool quiet;

    /// <summary>Sets the button up; true when a video is ready now. With <paramref name="showText"/> false the text stays hidden while it waits.</summary>
    public bool Refresh(bool showText = true)
    {
        Stop();
        if (ads.IsReady)
        {
            noAdText.Node.SetActive(false);
            button.Interactable = true;
            return true;
        }
        button.Interactable = false;
        cut = Dots.Length;
        quiet = !showText;
        ShowText();
        poll = scene.Scheduler.Repeat(PollSeconds, PollSeconds, Poll, this);
        dots = scene.Scheduler.Repeat(DotsSeconds, DotsSeconds, CycleDots, this);
        return false;
    }

    public void Stop()
    {
        scene.Scheduler.Cancel(poll);
        scene.Scheduler.Cancel(dots);
    }

    private void Poll()
    {
        if (!ads.IsReady) return;
        Stop();
        noAdText.Node.SetActive(false);
        button.Interactable = true;
    }

    private void CycleDots()
    {
        cut = cut == 0 ? Dots.Length : cut - 1;
        ShowText();
    }

    private void ShowText()
    {
        var full = noAdLine + Dots;
        noAdText.Value = full[..(full.Length - cut)];
        noAdText.Node.SetActive(!quiet);
    }
}
