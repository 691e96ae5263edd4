/*
 * Starts the engine clip on the audio source that Awake finds on the same object, and ends it with
 * a routine that steps the volume down before stopping. A start is ignored while the source plays,
 * and a stop while it is silent or missing.
 */
using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Audio;

/// <summary>The ship's engine sound during the fly-in: on at the start, faded out in about 0.14 s at the end.</summary>
public sealed class PlayerSoundSpeed : Behaviour
{
    private const float FadeStep = 0.15f;
    private static readonly WaitForSeconds FadeWait = new(0.02f);

    /// <summary>Index 0 is the engine sound.</summary>
    public AudioClip?[] soundsFx = new AudioClip?[1];

    public AudioSource? thisAudioSource;

    public void PlaySoundMove()
    {
        if (thisAudioSource == null || thisAudioSource.IsPlaying) return;
        // FadeOut leaves the volume at 0, so without this a second start would be inaudible.
        thisAudioSource.Volume = 1f;
        thisAudioSource.Clip = soundsFx.Length > 0 ? soundsFx[0] : null;
        thisAudioSource.Play();
    }

    public void StopSoundMove()
    {
        if (thisAudioSource != null && thisAudioSource.IsPlaying) StartRoutine(FadeOut());
    }

    protected override void Awake() => thisAudioSource = GetComponent<AudioSource>();

    private IEnumerator FadeOut()
    {
        var source = thisAudioSource!;
        if (!source.IsPlaying)
        {
            source.Volume = 0f;
            source.Stop();
            yield break;
        }
        // From 1, seven steps of 0.15 bring the volume to zero or below, with a 0.02 s wait after
        // each.
        while (source.Volume > 0f)
        {
            source.Volume -= FadeStep;
            yield return FadeWait;
        }
        source.Volume = 0f;
        source.Stop();
    }
}
