using Repfield.Game.Services;
using Repfield.Game.Services.Sound;

namespace Repfield.Desktop.Audio;

/// <summary>
/// The clips being made on other threads while the window opens: the effects (a few milliseconds) apart
/// from the music (a few hundred), so the effects are ready first and nothing waits for the music.
/// </summary>
internal sealed record ClipsInMaking(Task<short[][]> Effects, Task<short[]> Music)
{
    public static ClipsInMaking Start() => new(
        Task.Run(() => GameSounds.Effects.Select(GameSounds.Make).ToArray()),
        Task.Run(() => GameSounds.Make(SoundClips.BackgroundMusic)));
}
