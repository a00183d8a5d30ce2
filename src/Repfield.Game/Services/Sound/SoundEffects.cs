using Repfield.Engine.Audio.Synthesis;

namespace Repfield.Game.Services.Sound;

/// <summary>
/// The game's effects, each a few layered notes with a short attack and a soft tail that ends in silence.
/// Their levels are set against the music: the interface's effects (click, close, a new part) peak at
/// -14 dBFS or less, the world's (coin, equipment) near -10.5 dBFS, so the music and one effect of each
/// player, all at their loudest at once, still stay under -1 dBFS.
/// </summary>
public static class SoundEffects
{
    /// <summary>A note of an effect: when (seconds), how long held, which pitch, how loud, in which voice.</summary>
    private readonly record struct Part(double At, double Hold, string Pitch, float Gain, Timbre Timbre);

    private sealed record Recipe(double Seconds, float Gain, Part[] Parts, float KickGain = 0f);

    private static readonly Dictionary<string, Recipe> Recipes = new(StringComparer.Ordinal)
    {
        // A soft wooden knock: high enough to cut through, gone in 70 ms.
        [SoundClips.Click] = new(0.09, 0.12f, [new(0, 0.02, "D6", 1f, Instruments.Knock)]),
        // Down a fifth: the panel goes away.
        [SoundClips.CloseMenu] = new(0.32, 0.13f, [new(0, 0.04, "G5", 0.8f, Instruments.Tap), new(0.06, 0.08, "C5", 1f, Instruments.Tap)]),
        // Up a fourth, with a quiet fifth above the second note for shimmer. Every gain restarts it, so its
        // second note comes early (50 ms): a quick run of gains still rings with both.
        [SoundClips.AddCoin] = new(0.5, 0.17f, [new(0, 0.035, "B5", 0.8f, Instruments.Coin), new(0.05, 0.16, "E6", 1f, Instruments.Coin), new(0.05, 0.12, "B6", 0.18f, Instruments.Coin)]),
        // A rising arpeggio over a soft thump: something arrived.
        [SoundClips.EquipmentAppear] = new(0.95, 0.164f,
            [new(0, 0.1, "C5", 0.8f, Instruments.Tap), new(0.07, 0.1, "E5", 0.8f, Instruments.Tap), new(0.14, 0.1, "G5", 0.85f, Instruments.Tap),
             new(0.21, 0.3, "C6", 1f, Instruments.Mallet), new(0.21, 0.3, "G5", 0.35f, Instruments.Mallet)], KickGain: 0.6f),
        // The gym grows: a chord swells under a climbing bell.
        [SoundClips.SwitchPart] = new(1.5, 0.08f,
            [new(0, 0.7, "C4", 0.5f, Instruments.Swell), new(0, 0.7, "E4", 0.45f, Instruments.Swell), new(0, 0.7, "G4", 0.45f, Instruments.Swell),
             new(0, 0.1, "G5", 0.6f, Instruments.Bell), new(0.09, 0.1, "C6", 0.6f, Instruments.Bell), new(0.18, 0.1, "E6", 0.6f, Instruments.Bell),
             new(0.27, 0.4, "G6", 0.7f, Instruments.Bell)]),
    };

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    public static short[] Make(string clip, int sampleRate, float ceiling)
    {
        if (!Recipes.TryGetValue(clip, out var recipe)) throw new ArgumentException($"no effect named \"{clip}\"", nameof(clip));
        var mix = new Mixdown(sampleRate, (int)(recipe.Seconds * sampleRate), loop: false);
        foreach (var part in recipe.Parts)
        {
            int start = (int)(part.At * sampleRate);
            int hold = (int)(part.Hold * sampleRate);
            if (start + hold + part.Timbre.Release * sampleRate > mix.Length) throw new InvalidOperationException($"the effect \"{clip}\" ends before its last note does");
            mix.Add(new Note(start, hold, Note.HzOf(Pitches.Note(part.Pitch)), part.Gain, part.Timbre));
        }
        if (recipe.KickGain > 0) mix.Add(new Hit(0, Percussion.Kick(sampleRate), recipe.KickGain));
        return mix.Render(recipe.Gain, ceiling);
    }
}
