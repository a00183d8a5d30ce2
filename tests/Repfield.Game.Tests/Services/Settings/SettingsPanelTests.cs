using Repfield.Game.Services;
using Repfield.Game.Tests.Progression;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.Services.Settings;

public sealed class SettingsPanelTests
{
    [Fact]
    public void SoundTurnedOffStaysOffAtTheNextStartWithTheInactiveSpriteShown()
    {
        var gym = UpgradeGym.Start();
        gym.Press("OpenSettingPanelButton");
        Assert.True(gym.Manager.SettingPanel!.SettingPanelGameObject!.Node.ActiveSelf);
        Assert.Equal(Sprites.SoundOn, gym.Manager.SettingPanel!.SoundOnOffButton!.Sprite);

        gym.Press("SoundOnOffButton");
        Assert.False(gym.Save.isSoundActive);
        Assert.True(gym.Sound.IsMuted);
        Assert.Equal(Sprites.SoundOff, gym.Manager.SettingPanel!.SoundOnOffButton.Sprite);
        // The click of this press is heard to its end: it plays before the mute, which waits for it.
        var offClick = gym.Audio.Played.Last(p => p.Clip == SoundClips.Click);
        Assert.Equal(1f, offClick.Volume);
        gym.Step(3);
        Assert.Equal(1f, gym.Audio.VolumeOf(offClick.Voice));
        gym.Audio.Finish(offClick.Voice);
        gym.Step();
        Assert.True(gym.Sound.UIEffectPlayer.Mute);

        var next = UpgradeGym.Open(gym.Store);
        Assert.False(next.Save.isSoundActive);
        Assert.True(next.Sound.IsMuted);
        Assert.True(next.Sound.backGroundMusicPlayer.IsPlaying, "muted music keeps running");
        Assert.Equal(0f, next.Audio.VolumeOf(next.Audio.Played.First(p => p.Clip == SoundClips.BackgroundMusic).Voice));
        next.Press("OpenSettingPanelButton");
        Assert.Equal(Sprites.SoundOff, next.Manager.SettingPanel!.SoundOnOffButton!.Sprite);

        next.Press("SoundOnOffButton");
        Assert.False(next.Sound.IsMuted);
        // The click of this press is not heard: it began muted and stops as the sound comes on.
        var onClick = next.Audio.Played.Last(p => p.Clip == SoundClips.Click);
        Assert.Equal(0f, onClick.Volume);
        Assert.Null(next.Audio.VolumeOf(onClick.Voice));
        Assert.Equal(Sprites.SoundOn, next.Manager.SettingPanel!.SoundOnOffButton.Sprite);
        Assert.True(UpgradeGym.Open(next.Store).Save.isSoundActive);
    }

    [Fact]
    public void ThePanelShowsTheBuildsVersion()
    {
        var gym = UpgradeGym.Start();
        gym.Press("OpenSettingPanelButton");
        var label = gym.Scene.Root.FindDeep("VersionLabel")!.GetComponent<Repfield.Engine.UI.Text>()!;
        Assert.True(label.Node.ActiveInHierarchy);
        Assert.Equal("v" + Repfield.Engine.AppVersion.Current, label.Value);
    }

    [Fact]
    public void TheShakeToggleIsStoredAndShownAfterARestart()
    {
        var gym = UpgradeGym.Start();
        bool before = gym.Save.isShakeActive;
        gym.Press("OpenSettingPanelButton");
        gym.Press("ShakeOnOffButton");
        Assert.Equal(!before, gym.Save.isShakeActive);

        var next = UpgradeGym.Open(gym.Store);
        next.Press("OpenSettingPanelButton");
        Assert.Equal(!before, next.Save.isShakeActive);
        Assert.Equal(before ? Sprites.ShakeOff : Sprites.ShakeOn, next.Manager.SettingPanel!.ShakeOnOffButton!.Sprite);
        Assert.False(next.Sound.IsMuted);
    }

    [Fact]
    public void CloseHidesThePanelWithTheCloseSound()
    {
        var gym = UpgradeGym.Start();
        gym.Press("OpenSettingPanelButton");
        int closes = gym.Plays(SoundClips.CloseMenu);
        gym.Press("CloseSettingPanelButton");
        Assert.False(gym.Manager.SettingPanel!.SettingPanelGameObject!.Node.ActiveSelf);
        Assert.Equal(closes + 1, gym.Plays(SoundClips.CloseMenu));
    }
}
