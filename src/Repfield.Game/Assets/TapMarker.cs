/*
 * Runs a tap ring from one clock, `age`: a play sets it to zero, then each update advances it and
 * derives the ring's scale and opacity from it until `Duration` is reached.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Animation;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>
/// The ring under a tap: it restarts whenever the marker's particles are played (or <see cref="Play"/>
/// is called), grows and fades out, then hides until the next tap.
/// </summary>
public sealed class TapMarker : Component
{
    public const float Duration = 0.4f;

    private readonly List<MeshRenderer> pieces = new(8);
    private Node? ring;
    private ParticleSystem? sparks;
    private bool sparksWerePlaying;
    /// <summary>
    /// Infinity counts as already finished, so Update animates nothing before the first play.
    /// </summary>
    private float age = float.PositiveInfinity;

    public bool IsShowing => age < Duration;

    protected override void Awake()
    {
        ring = Node.Find("Ring");
        sparks = Node.GetComponent<ParticleSystem>();
        ring?.GetComponentsInChildren(pieces);
    }

    public void Play()
    {
        age = 0f;
        ring?.SetActive(true);
        if (sparks is { IsPlaying: false }) sparks.Play();
        // Keeps the next Update from taking these sparks for a new start and resetting age again.
        sparksWerePlaying = true;
    }

    protected override void Update()
    {
        bool playing = sparks?.IsPlaying ?? false;
        // Only the change from stopped to playing restarts the ring; sparks still playing let age
        // run on.
        if (playing && !sparksWerePlaying) Play();
        sparksWerePlaying = playing;
        if (ring is null || age >= Duration) return;
        age += Time.DeltaTime;
        float k = Math.Clamp(age / Duration, 0f, 1f);
        if (k >= 1f)
        {
            ring.SetActive(false);
            return;
        }
        // Halfway, at age 0.2, k is 0.5, giving scale 1.1 and alpha 0.5.
        ring.LocalScale = new Vector3(0.4f + 1.4f * k);
        var color = Color.White.WithAlpha(1f - k);
        for (int i = 0; i < pieces.Count; i++) pieces[i].Color = color;
    }
}
