using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Destruction;

/// <summary>
/// A pooled explosion effect: each time it is shown it plays one of its sounds at a random pitch
/// and volume, lingers its own fixed time once the sound is over, and goes back to its pool.
/// </summary>
public sealed class Explosions : Behaviour
{
    /// <summary>Seconds between checks of whether the sound has ended.</summary>
    public const float SoundCheckSeconds = 0.1f;

    public float minTime = 1.5f;
    public float maxTime = 2.5f;
    public AudioClip[] soundsFx = [];
    public FloatRange audioPitch = new(0.75f, 1.25f);
    public FloatRange audioVolume = new(0.75f, 1f);
    public Transform? thisTransform;
    public AudioSource? thisAudioSource;

    /// <summary>This effect's linger time, drawn once for its whole life.</summary>
    public float time_;

    /// <summary>The effect has sounds to play.</summary>
    public bool trigger0;

    protected override void Awake()
    {
        time_ = Rng.Range(minTime, maxTime);
        thisTransform = Transform;
        trigger0 = soundsFx.Length > 0;
        if (trigger0) thisAudioSource = GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        if (!trigger0 || thisAudioSource == null)
        {
            Invoke(nameof(BackToPool), time_);
            return;
        }
        var source = thisAudioSource!;
        source.Clip = soundsFx[Rng.Range(0, soundsFx.Length)];
        source.Pitch = Rng.Range(audioPitch.Min, audioPitch.Max);
        source.Volume = Rng.Range(audioVolume.Min, audioVolume.Max);
        source.Play();
        InvokeRepeating(nameof(WaitForSilence), SoundCheckSeconds, SoundCheckSeconds);
    }

    protected override void OnDisable() => CancelInvoke();

    private void WaitForSilence()
    {
        if (thisAudioSource != null && thisAudioSource!.IsPlaying) return;
        CancelInvoke(nameof(WaitForSilence));
        Invoke(nameof(BackToPool), time_);
    }

    private void BackToPool() => ExplosionParticlesPool.TakeExplosionParticle(GameObject);
}
