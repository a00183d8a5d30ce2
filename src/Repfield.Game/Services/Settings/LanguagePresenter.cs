using Repfield.Engine;
using Repfield.Engine.Localisation;
using Repfield.Engine.Storage;
using Repfield.Game.App;
using Repfield.Game.UI;

namespace Repfield.Game.Services.Settings;

/// <summary>
/// The settings panel's language picker: the language in use is highlighted; another one is kept in the
/// plain store (it wins over settings.json and the system's language from then on) and the scene is made
/// again in it, with the settings panel open.
/// </summary>
public sealed class LanguagePresenter : IPresenter, IStateReporter
{
    public const string StoreKey = "Language";

    private readonly SceneServices services;
    private readonly SettingsPresenter settings;
    private readonly SettingsPanelRefs? panel;
    private readonly SceneReloadRequest reload;
    private readonly LanguagePick pick;

    public LanguagePresenter(SceneServices services, SettingsPresenter settings, SettingsPanelRefs? panel, SceneReloadRequest reload)
    {
        this.services = services;
        pick = services.Scene.Services.Get<LanguagePick>();
        this.settings = settings;
        this.panel = panel;
        this.reload = reload;
        if (panel is null) return;
        for (int i = 0; i < panel.LanguageButtons.Count; i++)
        {
            var code = SettingsPanelView.LanguageNames[i].Code;
            panel.LanguageButtons[i].AddListener(() => Choose(code));
        }
    }

    private Localization Terms => services.Terms;

    public void Refresh()
    {
        Highlight();
        // Made again after a pick: the player was in the settings panel.
        if (pick.Take()) settings.ClickOpenSettingPanelButton();
    }

    public void Choose(string code)
    {
        var terms = Terms;
        if (string.Equals(terms.Language, code, StringComparison.OrdinalIgnoreCase)) return;
        services.Sound?.PlaySFX_Click();
        terms.LanguageOverride = code;
        Log.Info($"Settings: language \"{terms.Language}\" chosen in the game.");
        services.PlainStore.SetString(StoreKey, terms.Language);
        services.PlainStore.Flush();
        Highlight();
        pick.Mark();
        reload.Request();
    }

    public void Report(IDictionary<string, object> state) => state["language"] = Terms.Language;

    private void Highlight()
    {
        if (panel is null) return;
        var language = Terms.Language;
        for (int i = 0; i < panel.LanguageButtons.Count; i++)
        {
            bool current = string.Equals(SettingsPanelView.LanguageNames[i].Code, language, StringComparison.OrdinalIgnoreCase);
            SettingsPanelView.ShowChosen(panel.LanguageButtons[i], current);
        }
    }
}

/// <summary>Carries "open the settings again" across the scene made again after a language pick.</summary>
public sealed class LanguagePick
{
    private bool marked;

    public void Mark() => marked = true;

    public bool Take()
    {
        bool was = marked;
        marked = false;
        return was;
    }
}
