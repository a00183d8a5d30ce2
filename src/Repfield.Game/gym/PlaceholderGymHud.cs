/*
 * Copies the world, gold and gem values of the loaded save into the header's texts and runs the
 * sound button. Awake looks the save up once, and Refresh, called there and on each Update,
 * rewrites a text when its value differs from the one last shown. The widget properties must be
 * set before Awake, which uses SoundButton at once.
 */
using Repfield.Engine.Audio;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Core;
using Repfield.Game.UI;

namespace Repfield.Game.Gym;

/// <summary>Keeps the placeholder header in step with the save; numbers use the game's short form.</summary>
public sealed class PlaceholderGymHud : Component, IStateReporter
{
    private SaveData? save;
    private int shownWorld = -1;
    /// <summary>
    /// NaN equals no float, so the first Refresh with a save writes the gold text even when gold is
    /// 0.
    /// </summary>
    private float shownGold = float.NaN;
    private int shownGem = -1;
    private bool soundOn = true;

    public Text WorldText { get; set; } = null!;
    public Text GoldText { get; set; } = null!;
    public Text GemText { get; set; } = null!;
    public Button SoundButton { get; set; } = null!;
    public Image SoundIcon { get; set; } = null!;
    /// <summary>The recovery notice, when this run has one to show.</summary>
    public Panel? Notice { get; set; }

    protected override void Awake()
    {
        save = Scene.Services.TryGet<SaveData>();
        SoundButton.AddListener(ToggleSound);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // With no save registered at Awake the texts stay as built; the lookup is not repeated.
        if (save is null) return;
        if (save.currentWorldIndex != shownWorld)
        {
            shownWorld = save.currentWorldIndex;
            WorldText.Value = $"World {shownWorld}";
        }
        if (save.gold != shownGold)
        {
            shownGold = save.gold;
            GoldText.Value = GymSceneManager.GetNumberStringByValue(shownGold);
        }
        if (save.gem != shownGem)
        {
            shownGem = save.gem;
            GemText.Value = GymSceneManager.GetNumberStringByValue((float)shownGem);
        }
    }

    private void ToggleSound()
    {
        soundOn = !soundOn;
        SoundIcon.Sprite = soundOn ? Sprites.SoundOn : Sprites.SoundOff;
        var audio = Scene.Services.TryGet<IAudioBackend>();
        if (audio is null) return;
        // Set before the click plays, so switching sound on makes that click audible at full
        // master volume.
        audio.MasterVolume = soundOn ? 1f : 0f;
        audio.Play("click", 1f, loop: false);
    }

    public void Report(IDictionary<string, object> state)
    {
        state["hud.world"] = WorldText.Value;
        state["hud.gold"] = GoldText.Value;
        state["hud.gem"] = GemText.Value;
        state["hud.sound"] = soundOn;
        state["hud.soundClicks"] = SoundButton.ClickCount;
        state["notice.shown"] = Notice is not null;
        // Closing the notice only deactivates its node, so "notice.shown" stays true while this
        // turns false.
        state["notice.visible"] = Notice is not null && Notice.Node.ActiveInHierarchy;
    }
}
