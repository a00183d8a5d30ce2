using Repfield.Engine.Audio;
using Repfield.Engine.Scene;
using Repfield.Game.Services.Settings;
using Repfield.Game.Services.Sound;

namespace Repfield.Game.Services;

/// <summary>
/// Plays the looping background music and the game's effects on three players: music, world effects
/// (coins, equipment) and interface effects. An effect restarts its player, cutting off what it was
/// playing. Muting keeps every player running at volume 0, so the music goes on where it is. The player's
/// music and effects volumes (<see cref="PlayerChoices"/>) set the players' levels and follow every change.
/// A scene service: found on its node ("SoundManager") in the scene it plays for.
/// </summary>
public sealed class SoundManager : Component
{
    public AudioSource backGroundMusicPlayer { get; set; } = null!;
    public AudioSource soundEffectPlayer { get; set; } = null!;
    public AudioSource UIEffectPlayer { get; set; } = null!;

    public string backGroundMusic { get; set; } = SoundClips.BackgroundMusic;
    public string clickSoundEffect { get; set; } = SoundClips.Click;
    public string addCoinSoundEffect { get; set; } = SoundClips.AddCoin;
    public string closeMenuEffect { get; set; } = SoundClips.CloseMenu;
    public string equipmentAppearEffect { get; set; } = SoundClips.EquipmentAppear;
    public string switchToNewPart { get; set; } = SoundClips.SwitchPart;

    public bool IsMuted { get; private set; }

    private PlayerChoices? choices;

    // Sound went off from its toggle: the interface player mutes once the toggle's click has played to its end.
    private bool muteInterfaceWhenDone;

    protected override void Awake()
    {
        backGroundMusicPlayer ??= Player("BackgroundMusicPlayer");
        soundEffectPlayer ??= Player("SoundEffectPlayer");
        UIEffectPlayer ??= Player("UIEffectPlayer");
        choices = Scene.Services.TryGet<PlayerChoices>();
        if (choices is null) return;
        choices.VolumesChanged += ApplyVolumes;
        ApplyVolumes();
    }

    protected override void OnDestroy()
    {
        if (choices is not null) choices.VolumesChanged -= ApplyVolumes;
    }

    private void ApplyVolumes()
    {
        backGroundMusicPlayer.Volume = VolumeCurve.Gain(choices!.MusicVolume);
        float effects = VolumeCurve.Gain(choices.EffectsVolume);
        soundEffectPlayer.Volume = effects;
        UIEffectPlayer.Volume = effects;
    }

    protected override void Start()
    {
        backGroundMusicPlayer.Clip = backGroundMusic;
        backGroundMusicPlayer.Loop = true;
        backGroundMusicPlayer.Play();
    }

    public void PlaySFX_Click() => PlayOn(UIEffectPlayer, clickSoundEffect);

    public void PlaySFX_Close() => PlayOn(UIEffectPlayer, closeMenuEffect);

    public void PlaySFX_SwitchToNewPart() => PlayOn(UIEffectPlayer, switchToNewPart);

    public void PlaySFX_AddGold() => PlayOn(soundEffectPlayer, addCoinSoundEffect);

    public void PlaySFX_EquipmentAppear() => PlayOn(soundEffectPlayer, equipmentAppearEffect);

    public void MuteAllSound() => SetMute(true);

    public void OpenAllSound() => SetMute(false);

    /// <summary>Sound on from its toggle: the toggle's click, which began muted, stays unheard rather than sounding from its middle.</summary>
    public void OpenAllSoundAfterClick()
    {
        UIEffectPlayer.Stop();
        SetMute(false);
    }

    /// <summary>Sound off from its toggle: silent at once but for the interface effect playing now (the toggle's click), which is heard to its end.</summary>
    public void MuteAllSoundAfterClick()
    {
        SetMute(true);
        if (!UIEffectPlayer.IsPlaying) return;
        UIEffectPlayer.Mute = false;
        muteInterfaceWhenDone = true;
    }

    protected override void Update()
    {
        if (muteInterfaceWhenDone && !UIEffectPlayer.IsPlaying) MuteInterface();
    }

    private void MuteInterface()
    {
        muteInterfaceWhenDone = false;
        UIEffectPlayer.Mute = IsMuted;
    }

    private void SetMute(bool value)
    {
        muteInterfaceWhenDone = false;
        IsMuted = value;
        backGroundMusicPlayer.Mute = value;
        soundEffectPlayer.Mute = value;
        UIEffectPlayer.Mute = value;
    }

    private void PlayOn(AudioSource player, string clip)
    {
        // The next effect after the toggle's click is muted like the rest.
        if (player == UIEffectPlayer && muteInterfaceWhenDone) MuteInterface();
        player.Clip = clip;
        player.Loop = false;
        player.Play();
    }

    private AudioSource Player(string name)
    {
        var node = Node.AddChild(name);
        return node.AddComponent(new AudioSource());
    }
}
