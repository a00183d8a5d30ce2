using System.Collections;
using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Input;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.Time;
using Repfield.Game.Services;

namespace Repfield.Game.Rewards;

/// <summary>
/// The rating request and its review flow, the share action and the more-games link. Only addresses
/// from the settings are ever opened (https, checked when the settings load), never one built from
/// anything the player or a network sent.
/// </summary>
public sealed class RateController(IReviewService review, ILinkOpener browser, IClipboard clipboard, IPreferenceStore plainStore,
    Uri? storePage, Uri? moreGames, CultureInfo systemCulture) : Component
{
    public const string UserRatedKey = "user_rated";

    private ReviewInfo? reviewInfo;

    /// <summary>Raised with the term key of a short message for the player.</summary>
    public event Action<string>? Notice;

    public bool IsUserRated => plainStore.GetInt(UserRatedKey, 0) == 1;

    /// <summary>The last text the share action copied, for the state report.</summary>
    public string? LastShared { get; private set; }

    /// <summary>What the clipboard holds now, read back through the same service the share action wrote with.</summary>
    public string? ClipboardText => clipboard.GetText();

    /// <summary>The last address the browser was given and took, for the state report.</summary>
    public Uri? LastOpened { get; private set; }

    /// <summary>The running review flow or browser start, for a test to wait on.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>The rating prompt's yes: records the rating and hands over to the review.</summary>
    public void GoodGameGuide() => OpenReview();

    public void OpenReview()
    {
        plainStore.SetInt(UserRatedKey, 1);
        plainStore.Flush();
        StartRoutine(ReviewFlow());
    }

    private IEnumerator ReviewFlow()
    {
        IsBusy = true;
        var request = review.RequestReviewFlowAsync();
        yield return new WaitForTask(request);
        var asked = request.IsCompletedSuccessfully ? request.Result : new ReviewRequest(null, ReviewErrorCode.BrowserUnavailable);
        if (asked.Error != ReviewErrorCode.NoError || asked.Info is null)
        {
            Log.Warning($"Error requesting review flow: {asked.Error}");
            Tell(asked.Error == ReviewErrorCode.NoStorePage ? RateNotice.NoStorePage : RateNotice.BrowserFailed);
            IsBusy = false;
            yield break;
        }
        reviewInfo = asked.Info;
        var launch = review.LaunchReviewFlowAsync(reviewInfo);
        yield return new WaitForTask(launch);
        reviewInfo = null;
        var error = launch.IsCompletedSuccessfully ? launch.Result : ReviewErrorCode.BrowserUnavailable;
        if (error != ReviewErrorCode.NoError)
        {
            Log.Warning($"Error launching review flow: {error}");
            Tell(RateNotice.BrowserFailed);
        }
        else
        {
            LastOpened = asked.Info.StorePage;
            Log.Info("Review flow launched successfully.");
            Tell(RateNotice.Thanks);
        }
        IsBusy = false;
    }

    /// <summary>Copies the invitation, in the system's language, to the clipboard.</summary>
    public void ShareText()
    {
        var text = ShareTexts.For(systemCulture, storePage);
        if (clipboard.SetText(text))
        {
            LastShared = text;
            Log.Info("Share: the invitation was copied to the clipboard.");
            Tell(RateNotice.ShareCopied);
        }
        else
        {
            Log.Warning("Share: the clipboard could not be written.");
            Tell(RateNotice.ShareFailed);
        }
    }

    /// <summary>Opens the configured more-games page.</summary>
    public void MoreGames()
    {
        if (moreGames is null)
        {
            Tell(RateNotice.NoMoreGamesPage);
            return;
        }
        StartRoutine(Open(moreGames));
    }

    private IEnumerator Open(Uri address)
    {
        IsBusy = true;
        var task = browser.OpenAsync(address);
        yield return new WaitForTask(task);
        var error = task.IsCompletedSuccessfully ? task.Result : "the browser could not be started";
        if (error is not null)
        {
            Log.Warning($"More games: the page could not be opened: {error}");
            Tell(RateNotice.BrowserFailed);
        }
        else
        {
            LastOpened = address;
        }
        IsBusy = false;
    }

    private void Tell(string term) => Notice?.Invoke(term);
}
