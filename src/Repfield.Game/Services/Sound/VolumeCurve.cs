namespace Repfield.Game.Services.Sound;

/// <summary>
/// A slider's percentage as the level a player is set to. Loudness is heard on a roughly logarithmic
/// scale, so the level is the square of the slider's share: half way is a quarter of the amplitude
/// (-12 dB), which sounds about half as loud, and the low end of the slider still makes fine steps.
/// </summary>
public static class VolumeCurve
{
    public static float Gain(int percent)
    {
        float share = Math.Clamp(percent, 0, 100) / 100f;
        return share * share;
    }
}
