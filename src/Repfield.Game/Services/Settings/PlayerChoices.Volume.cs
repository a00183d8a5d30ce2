using System.Globalization;
using Repfield.Game.App;

namespace Repfield.Game.Services.Settings;

/// <summary>
/// The music's and the effects' volume, each a whole percentage from 0 to 100, kept as the other choices
/// are. The sound switch still mutes everything; these set how loud each part is while it is on.
/// </summary>
public sealed partial class PlayerChoices
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    /// <summary>How far a press on a slider's minus or plus moves it.</summary>
    public const int VolumeStep = 10;

    /// <summary>The music's volume in percent (0 to 100).</summary>
    public int MusicVolume { get; private set; }
    /// <summary>The effects' volume in percent (0 to 100).</summary>
    public int EffectsVolume { get; private set; }

    /// <summary>Raised after either volume changed, so what plays follows at once.</summary>
    public event Action? VolumesChanged;

    public void SetMusicVolume(int percent) => SetVolume(MusicVolumeKey, percent, MusicVolume, p => MusicVolume = p);

    public void SetEffectsVolume(int percent) => SetVolume(EffectsVolumeKey, percent, EffectsVolume, p => EffectsVolume = p);

    private void SetVolume(string key, int percent, int current, Action<int> assign)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (percent == current) return;
        assign(percent);
        Keep(key, percent.ToString(CultureInfo.InvariantCulture));
        VolumesChanged?.Invoke();
    }

    private void ReadVolumes(GameSettings defaults)
    {
        MusicVolume = Read(MusicVolumeKey, defaults.musicVolume, TryParsePercent);
        EffectsVolume = Read(EffectsVolumeKey, defaults.effectsVolume, TryParsePercent);
    }

    private static bool TryParsePercent(string text, out int percent) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out percent) && percent <= 100;
}
