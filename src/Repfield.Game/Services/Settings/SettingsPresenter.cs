/*
 * Wires the settings panel's gear, close, sound and shake buttons to the gym's flags and to the
 * sound service. The constructor hides the panel and attaches the listeners; a tap then runs one
 * of the public Click methods, which plays a sound and changes the state. All but the close one
 * end by redrawing both toggle icons from gym.Save. Without a panel nothing is bound, yet the
 * Click methods can still be called and then touch only sounds and flags.
 */
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.UI;

namespace Repfield.Game.Services.Settings;

/// <summary>The settings panel: the gear button opens it; sound and shake toggle, each saved at once.</summary>
public sealed class SettingsPresenter : IPresenter
{
    public const string SoundActiveSprite = Sprites.SoundOn;
    public const string SoundInactiveSprite = Sprites.SoundOff;
    public const string ShakeActiveSprite = Sprites.ShakeOn;
    public const string ShakeInactiveSprite = Sprites.ShakeOff;

    private readonly Gym.Gym gym;
    private readonly SceneServices services;
    private readonly SettingsPanelRefs? panel;

    public SettingsPresenter(Gym.Gym gym, SceneServices services, SettingsPanelRefs? panel)
    {
        this.gym = gym;
        this.services = services;
        this.panel = panel;
        if (panel is null) return;
        panel.SettingPanelGameObject.Node.SetActive(false);
        panel.SettingPanelGameObject.Node.AddComponent(new ReportedPanel());
        panel.OpenSettingPanelButton.AddListener(ClickOpenSettingPanelButton);
        // The pop belongs to the tap alone: a direct call of ClickCloseSettingPanelButton closes
        // the panel without it, while the other Click methods pop their button themselves.
        panel.CloseSettingPanelButton.AddListener(() =>
        {
            services.Scene.Tweens.Pop(panel.CloseSettingPanelButton.Node);
            ClickCloseSettingPanelButton();
        });
        panel.SoundOnOffButton.AddListener(ClickSoundOnOffButton);
        panel.ShakeOnOffButton.AddListener(ClickShakeOnOffButton);
    }

    /// <summary>A player who turned sound off hears nothing from the start of the run.</summary>
    public void Refresh()
    {
        // Only ever mutes; with sound on it leaves the sound service as it is.
        if (!gym.Save.isSoundActive) services.Sound?.MuteAllSound();
    }

    public void ClickOpenSettingPanelButton()
    {
        services.Sound?.PlaySFX_Click();
        panel?.SettingPanelGameObject.Node.SetActive(true);
        if (panel is not null) services.Scene.Tweens.Pop(panel.OpenSettingPanelButton.Node);
        RefreshSettingSprites();
    }

    public void ClickCloseSettingPanelButton()
    {
        services.Sound?.PlaySFX_Close();
        panel?.SettingPanelGameObject.Node.SetActive(false);
    }

    public void ClickSoundOnOffButton()
    {
        if (panel is not null) services.Scene.Tweens.Pop(panel.SoundOnOffButton.Node);
        // Played before the change: heard to its end as sound goes off, not heard as it comes back on.
        services.Sound?.PlaySFX_Click();
        // Read once before SetFlag, so the branch and the new value agree: true mutes and stores
        // false.
        bool on = gym.Flag(GymFlag.Sound);
        if (on) services.Sound?.MuteAllSoundAfterClick();
        else services.Sound?.OpenAllSoundAfterClick();
        gym.SetFlag(GymFlag.Sound, !on);
        RefreshSettingSprites();
    }

    public void ClickShakeOnOffButton()
    {
        if (panel is not null) services.Scene.Tweens.Pop(panel.ShakeOnOffButton.Node);
        services.Sound?.PlaySFX_Click();
        gym.SetFlag(GymFlag.Shake, !gym.Flag(GymFlag.Shake));
        RefreshSettingSprites();
    }

    /// <summary>
    /// Takes the icons from the save, so a toggle calls it after SetFlag; the other way round it
    /// would draw the old state.
    /// </summary>
    private void RefreshSettingSprites()
    {
        if (panel is null) return;
        panel.SoundOnOffButton.Sprite = gym.Save.isSoundActive ? SoundActiveSprite : SoundInactiveSprite;
        panel.ShakeOnOffButton.Sprite = gym.Save.isShakeActive ? ShakeActiveSprite : ShakeInactiveSprite;
    }
}
