using Repfield.Engine.Audio.Synthesis;

namespace Repfield.Game.Services.Sound;

/// <summary>
/// The voices of the music and the effects: a few soft partials each, upper ones fading first, so
/// nothing rings bright for long. No partial sits above the fourth harmonic.
/// </summary>
public static class Instruments
{
    /// <summary>The tune: a soft mallet that rings a little.</summary>
    public static readonly Timbre Mallet = new([new(1, 1f), new(2, 0.28f, 3f), new(3, 0.09f, 6f), new(4, 0.03f, 10f)],
        Attack: 0.006f, Decay: 0.6f, Sustain: 0.25f, Release: 0.25f);

    /// <summary>The tune's echo: the mallet without its upper partials.</summary>
    public static readonly Timbre MalletEcho = new([new(1, 1f), new(2, 0.15f, 4f)], Attack: 0.01f, Decay: 0.5f, Sustain: 0.2f, Release: 0.3f);

    /// <summary>The chords: an electric-piano tone with a slow beat between two near unisons.</summary>
    public static readonly Timbre Keys = new([new(1, 0.6f), new(1.0025, 0.4f), new(2, 0.3f, 2f), new(3, 0.08f, 4f)],
        Attack: 0.012f, Decay: 1.4f, Sustain: 0.3f, Release: 0.35f);

    /// <summary>Broken chords: short plucks.</summary>
    public static readonly Timbre Pluck = new([new(1, 1f), new(2, 0.3f, 8f), new(3, 0.08f, 14f)], Attack: 0.004f, Decay: 0.25f, Sustain: 0f, Release: 0.15f);

    /// <summary>A pad under the quiet sections: three detuned sines that swell in and fade slowly.</summary>
    public static readonly Timbre Pad = new([new(1, 0.5f), new(1.004, 0.3f), new(0.996, 0.3f), new(2, 0.08f)], Attack: 0.9f, Decay: 0f, Sustain: 1f, Release: 1.2f);

    public static readonly Timbre Bass = new([new(1, 1f), new(2, 0.35f, 3f), new(3, 0.1f, 6f)], Attack: 0.008f, Decay: 0.8f, Sustain: 0.55f, Release: 0.12f);

    /// <summary>A bell for the sparse lines of the intro and the quiet middle: its fourth partial a touch sharp.</summary>
    public static readonly Timbre Bell = new([new(1, 1f), new(2, 0.25f, 2f), new(3, 0.1f, 4f), new(4.07, 0.05f, 6f)], Attack: 0.005f, Decay: 1.2f, Sustain: 0f, Release: 0.5f);

    /// <summary>The coin: a bright bell doubled a hair sharp, with a body an octave down.</summary>
    public static readonly Timbre Coin = new([new(1, 0.7f), new(1.0035, 0.35f), new(2, 0.3f, 10f), new(3, 0.1f, 20f), new(0.5, 0.18f, 8f)],
        Attack: 0.0015f, Decay: 0.18f, Sustain: 0f, Release: 0.12f);

    /// <summary>The click: a short wooden knock, its overtone off the harmonic series and gone in milliseconds.</summary>
    public static readonly Timbre Knock = new([new(1, 1f), new(2.76, 0.22f, 60f), new(0.5, 0.35f, 20f)], Attack: 0.0012f, Decay: 0.018f, Sustain: 0f, Release: 0.012f);

    /// <summary>The panels' close and the equipment's notes: a mallet that dies quickly.</summary>
    public static readonly Timbre Tap = new([new(1, 1f), new(2, 0.2f, 8f), new(3, 0.06f, 15f)], Attack: 0.003f, Decay: 0.09f, Sustain: 0f, Release: 0.06f);

    /// <summary>The swell under a new part of the gym.</summary>
    public static readonly Timbre Swell = new([new(1, 0.6f), new(1.003, 0.4f), new(2, 0.12f, 1f)], Attack: 0.05f, Decay: 0.7f, Sustain: 0.2f, Release: 0.4f);
}
