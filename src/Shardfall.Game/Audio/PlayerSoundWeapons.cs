/*
 * Plays the weapon shots through one audio source that Awake takes from the same object. Callers
 * reach the player through a registration kept with the running engine, and the newest one to
 * awake replaces the one before. Each public method picks a lowest pitch, a first clip index and a
 * loudness range; the beam and projectile ones first check their flag in Class_Controller. All of
 * them end in one shared method that draws the random values and plays the shot.
 */
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Mathematics;
using Shardfall.Game.Core;

namespace Shardfall.Game.Audio;

/// <summary>
/// The weapon shots, one-shots on one source with a random pitch, stereo position, clip of the
/// weapon's two and loudness. A beam or projectile weapon sounds only while its firing flag is set.
/// </summary>
public sealed class PlayerSoundWeapons : Behaviour
{
    /// <summary>
    /// Seven weapons with two clips each; the play methods pass the even index that starts each
    /// pair, so the array's order must not change.
    /// </summary>
    public const int ClipCount = 14;
    private const float StereoReach = 0.3f;

    /// <summary>Loudness ranges as (minimum, maximum).</summary>
    public Vector2 defaultVolumeScale = new(0.7f, 1f);
    /// <summary>
    /// The missile shot uses this range too.
    /// </summary>
    public Vector2 lightningVolumeScale = new(0.5f, 1f);
    public Vector2 laserVolumeScale = new(0.75f, 1f);
    public Vector2 pulseVolumeScale = new(0.5f, 1f);
    public Vector2 eraserVolumeScale = new(0.5f, 1f);
    public Vector2 collapsarVolumeScale = new(0.5f, 1f);
    public Vector2 destroyerVolumeScale = new(0.5f, 1f);

    /// <summary>Two clips per weapon: gun 0-1, missile 2-3, laser 4-5, pulse 6-7, eraser 8-9, collapsar 10-11, destroyer 12-13.</summary>
    public AudioClip?[] soundsFx = new AudioClip?[ClipCount];

    public AudioSource? thisAudioSource;

    /// <summary>The newest weapon-sound player of the running engine, or null.</summary>
    public static PlayerSoundWeapons? instance
    {
        get
        {
            // Reading creates nothing: without a running engine or a registration the result is
            // null. Only the setter makes the registration.
            if (!Runtime.HasCurrent) return null;
            var registered = Runtime.Current.FindService<Registration>()?.weapons;
            return registered == null ? null : registered;
        }
        private set => Runtime.Current.GetService(static _ => new Registration()).weapons = value;
    }

    public void PlayDefaultShoot() => Play(0.95f, 0, defaultVolumeScale);

    public void PlayMissleShoot() => Play(0.95f, 2, lightningVolumeScale);

    /// <summary>
    /// Shares the missile's clips 2-3, pitch and loudness, but is silent unless the lightning flag
    /// is set.
    /// </summary>
    public void PlayLightningShoot()
    {
        if (Class_Controller.lightningMouseButtonDown) Play(0.95f, 2, lightningVolumeScale);
    }

    public void PlayLaserShoot()
    {
        if (Class_Controller.laserMouseButtonDown) Play(0.98f, 4, laserVolumeScale);
    }

    public void PlayPulseShoot()
    {
        if (Class_Controller.pulseMouseButtonDown) Play(0.98f, 6, pulseVolumeScale);
    }

    public void PlayEraser()
    {
        if (Class_Controller.eraserMouseButtonDown) Play(0.98f, 8, eraserVolumeScale);
    }

    public void PlayCollapsar()
    {
        if (Class_Controller.collapsarMouseButtonDown) Play(0.98f, 10, collapsarVolumeScale);
    }

    public void PlayDestroyerShoot()
    {
        if (Class_Controller.destroyerMouseButtonDown) Play(0.98f, 12, destroyerVolumeScale);
    }

    protected override void Awake()
    {
        thisAudioSource = GetComponent<AudioSource>();
        var older = instance;
        // The older player's whole object is destroyed, not just this component.
        if (older != null && older != this) Destroy(older.GameObject);
        instance = this;
    }

    private void Play(float lowestPitch, int firstClip, Vector2 volumeScale)
    {
        if (thisAudioSource == null) return;
        thisAudioSource.Pitch = Rng.Range(lowestPitch, 1.05f);
        thisAudioSource.PanStereo = Rng.Range(-StereoReach, StereoReach);
        // The upper bound is exclusive, so the draw adds 0 or 1: the destroyer's 12 gives 12 or
        // 13, the last slot.
        var index = firstClip + Rng.Range(0, 2);
        // An array shorter than the clip table yields null here rather than an index error.
        var clip = index < soundsFx.Length ? soundsFx[index] : null;
        thisAudioSource.PlayOneShot(clip, Rng.Range(volumeScale.X, volumeScale.Y));
    }

    private sealed class Registration
    {
        public PlayerSoundWeapons? weapons;
    }
}
