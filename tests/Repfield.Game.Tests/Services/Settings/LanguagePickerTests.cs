using Repfield.Engine.Localisation;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Services;
using Repfield.Game.Services.Settings;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.Progression;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.Services.Settings;

public sealed class LanguagePickerTests
{
    [Fact]
    public void A_pick_changes_the_language_and_the_scene_made_again_opens_the_settings_in_it()
    {
        var store = GymTestScene.SavedStore(TutorialDone.Mark);
        var reload = new SceneReloadRequest();
        var pick = new LanguagePick();
        Localization? terms = null;
        void Add(Engine.Scene.Services services, Repfield.Game.Core.SaveData _)
        {
            services.Add(reload).Add(pick);
            // The run's one table, as the game context shares it between scenes.
            if (terms is null) terms = services.Get<Localization>();
            else services.Add(terms);
        }
        var gym = UpgradeGym.Open(store, addServices: Add);
        gym.Press("OpenSettingPanelButton");
        var english = gym.Manager.SettingPanel!.LanguageButtons[0];
        Assert.Equal(UiStyle.Orange, english.Color);

        gym.Press("LanguageButton_fr");
        Assert.Equal("fr", terms!.Language);
        Assert.True(reload.Take());

        var again = UpgradeGym.Open(store, addServices: Add);
        Assert.Equal(["SettingPanelGameObject"], ReportedPanel.OpenPanels(again.Scene));
        Assert.Equal("Réglages", again.Scene.Root.FindDeep("SettingCard")!.FindDeep("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal(UiStyle.Orange, again.Manager.SettingPanel!.LanguageButtons[2].Color);
        // Pressing the language in use does nothing.
        again.Press("LanguageButton_fr");
        Assert.False(reload.IsRequested);
    }
}
