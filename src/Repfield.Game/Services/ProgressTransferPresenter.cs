using Repfield.Engine.Input;
using Repfield.Game.App;
using Repfield.Game.Services.Settings;
using Repfield.Game.UI;

namespace Repfield.Game.Services;

/// <summary>
/// The settings panel's export and import buttons: export puts the progress text on the clipboard,
/// import reads one from it; the outcome is said in words under the buttons. After a good import the
/// scene is made again from the new progress, and the new scene's panel opens with the outcome.
/// </summary>
public sealed class ProgressTransferPresenter : IPresenter, IStateReporter
{
    private readonly SceneServices services;
    private readonly ProgressTransfer transfer;
    private readonly SettingsPresenter settings;
    private readonly SettingsPanelRefs? panel;
    private readonly SceneReloadRequest reload;
    private readonly IClipboard clipboard;

    public ProgressTransferPresenter(SceneServices services, ProgressTransfer transfer, SettingsPresenter settings, SettingsPanelRefs? panel, SceneReloadRequest reload)
    {
        clipboard = services.Scene.Services.Get<IClipboard>();
        this.services = services;
        this.transfer = transfer;
        this.settings = settings;
        this.panel = panel;
        this.reload = reload;
        if (panel is null) return;
        panel.TransferStatusText.Value = "";
        panel.ExportProgressButton.AddListener(ClickExportProgressButton);
        panel.ImportProgressButton.AddListener(ClickImportProgressButton);
        panel.ExportFileButton.AddListener(ClickExportFileButton);
    }

    /// <summary>The last outcome shown, or null.</summary>
    public TransferOutcome? Last { get; private set; }

    public void Refresh()
    {
        if (transfer.Pending is not { } pending) return;
        transfer.Pending = null;
        settings.ClickOpenSettingPanelButton();
        Show(pending);
    }

    public void ClickExportProgressButton()
    {
        Pop(panel?.ExportProgressButton);
        Show(transfer.Export(clipboard));
    }

    public void ClickImportProgressButton()
    {
        Pop(panel?.ImportProgressButton);
        Imported(transfer.Import(clipboard.GetText()));
    }

    /// <summary>Writes the progress into a file of the data folder's exports and shows where.</summary>
    public void ClickExportFileButton()
    {
        Pop(panel?.ExportFileButton);
        Show(transfer.ExportToFile());
    }

    /// <summary>A file dropped on the window: the settings open with the outcome, as after a press on Import.</summary>
    public void ImportDropped(DroppedFile file)
    {
        if (panel is not null && !panel.SettingPanelGameObject.Node.ActiveSelf) settings.ClickOpenSettingPanelButton();
        Imported(transfer.ImportDropped(file));
    }

    private void Imported(TransferOutcome outcome)
    {
        Show(outcome);
        if (outcome.Succeeded)
        {
            transfer.Pending = outcome;
            reload.Request();
        }
    }

    public void Report(IDictionary<string, object> state)
    {
        state["transfer.status"] = panel?.TransferStatusText.Value ?? "";
        state["transfer.outcome"] = Last?.TermKey ?? "";
        state["backups.count"] = transfer.Backups.Files().Count;
    }

    private void Pop(Engine.UI.Button? button)
    {
        services.Sound?.PlaySFX_Click();
        if (button is not null) services.Scene.Tweens.Pop(button.Node);
    }

    private void Show(TransferOutcome outcome)
    {
        Last = outcome;
        if (panel is null) return;
        var words = outcome.Args.Length == 0 ? services.Term(outcome.TermKey) : services.Term(outcome.TermKey, outcome.Args);
        // A path in the words (a file written, a backup kept) breaks after one of its slashes.
        panel.TransferStatusText.Value = TextWrap.Wrap(words, SettingsPanelView.StatusLineChars, "/\\");
        panel.TransferStatusText.Color = outcome.Succeeded ? UiStyle.SuccessOnNavy : UiStyle.FailureOnNavy;
    }
}
