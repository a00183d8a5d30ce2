/*
 * Runs the settings panel of the gym scene: showing and hiding it, and switching sound and shake.
 * WireSettingPanel hides the panel and ties its buttons to the click handlers. The two flags in
 * saveData are the only record of the choices, and the button sprites are derived from them. A
 * toggle changes its flag first, then redraws the sprites and saves.
 */
using Repfield.Engine.UI;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    /// <summary>The settings panel and its buttons.</summary>
    public SettingsPanelRefs? SettingPanel { get; init; }

    public string SoundActiveSprite { get; init; } = Sprites.SoundOn;
    public string SoundInactiveSprite { get; init; } = Sprites.SoundOff;
    public string ShakeActiveSprite { get; init; } = Sprites.ShakeOn;
    public string ShakeInactiveSprite { get; init; } = Sprites.ShakeOff;

    /// <summary>
    /// These shortcuts give null when the scene has no settings panel, so the click handlers skip
    /// the missing parts but still change and save the flags.
    /// </summary>
    public Panel? SettingPanelGameObject => SettingPanel?.SettingPanelGameObject;
    public Button? OpenSettingPanelButton => SettingPanel?.OpenSettingPanelButton;
    public Button? CloseSettingPanelButton => SettingPanel?.CloseSettingPanelButton;
    public Button? SoundOnOffButton => SettingPanel?.SoundOnOffButton;
    public Button? ShakeOnOffButton => SettingPanel?.ShakeOnOffButton;

    /// <summary>Hides the settings panel and connects its buttons.</summary>
    public void WireSettingPanel()
    {
        if (SettingPanel is not { } p) return;
        p.SettingPanelGameObject.Node.SetActive(false);
        p.OpenSettingPanelButton.AddListener(ClickOpenSettingPanelButton);
        // The pop is added here because ClickCloseSettingPanelButton has none of its own; calling
        // that method directly closes the panel without it.
        p.CloseSettingPanelButton.AddListener(() =>
        {
            Scene.Tweens.Pop(p.CloseSettingPanelButton.Node);
            ClickCloseSettingPanelButton();
        });
        p.SoundOnOffButton.AddListener(ClickSoundOnOffButton);
        p.ShakeOnOffButton.AddListener(ClickShakeOnOffButton);
    }

    /// <summary>A player who turned sound off hears nothing from the start of the next run.</summary>
    public void ApplySoundSetting()
    {
        // Only mutes; with the flag on, it leaves the sound as it is.
        if (!saveData.isSoundActive) Sound?.MuteAllSound();
    }

    public void ClickOpenSettingPanelButton()
    {
        Sound?.PlaySFX_Click();
        SettingPanelGameObject?.Node.SetActive(true);
        if (OpenSettingPanelButton is { } open) Scene.Tweens.Pop(open.Node);
        // Wiring sets no sprites, so this brings them in line with the saved flags each time the
        // panel opens.
        RefreshSettingSprites();
    }

    public void ClickCloseSettingPanelButton()
    {
        Sound?.PlaySFX_Close();
        SettingPanelGameObject?.Node.SetActive(false);
    }

    public void ClickSoundOnOffButton()
    {
        if (SoundOnOffButton is { } button) Scene.Tweens.Pop(button.Node);
        // Played before the change: heard as sound goes off, not as it comes back on.
        Sound?.PlaySFX_Click();
        if (saveData.isSoundActive)
        {
            Sound?.MuteAllSound();
            saveData.isSoundActive = false;
        }
        else
        {
            Sound?.OpenAllSound();
            saveData.isSoundActive = true;
        }
        RefreshSettingSprites();
        saveData.Save();
    }

    public void ClickShakeOnOffButton()
    {
        if (ShakeOnOffButton is { } button) Scene.Tweens.Pop(button.Node);
        Sound?.PlaySFX_Click();
        // Shake has nothing to switch at once, unlike sound; only the flag changes.
        saveData.isShakeActive = !saveData.isShakeActive;
        RefreshSettingSprites();
        saveData.Save();
    }

    /// <summary>
    /// Must run after a flag changes: a click with isSoundActive true sets it false, and
    /// SoundInactiveSprite is then shown.
    /// </summary>
    private void RefreshSettingSprites()
    {
        if (SoundOnOffButton is { } sound) sound.Sprite = saveData.isSoundActive ? SoundActiveSprite : SoundInactiveSprite;
        if (ShakeOnOffButton is { } shake) shake.Sprite = saveData.isShakeActive ? ShakeActiveSprite : ShakeInactiveSprite;
    }
}
