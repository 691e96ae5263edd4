using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Game.Ads;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Core;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Audio;

/// <summary>
/// The level's music player: plays a random play track, fades it out and stops it while enemy
/// ships are near the player, switches to the defeat track once when the ship dies, and plays the
/// one-shot effects of victory, weapon selection and the special skills.
/// </summary>
public sealed class OST : Behaviour
{
    private const int EnemyShipLayer = 10;
    private const float PlayVolume = 0.4f;
    private const float PlayPitch = 0.98f;
    private const float LoadingPitch = 0.94f;
    private const float PausedPitch = 0.9f;
    private const float SilentVolume = 0.05f;

    private static readonly WaitForSeconds delay0 = new(5f);
    private static readonly Action NothingAfterAdvertisement = static () => { };

    public AudioSource? audioSource0;
    public AudioSource? audioSource1;

    /// <summary>0 the defeat track; 1..5 the play tracks.</summary>
    public AudioClip?[] sounds = new AudioClip?[6];

    public AudioClip? winSfx;
    public AudioClip? selectWeapon;
    public AudioClip? deselectWeapon;
    public AudioClip? dragonSound;
    public AudioClip? narutoSound;
    public AudioClip? squidPunch;

    public bool triggerAudioDead;
    public bool triggerDetectedEnemy;

    private readonly WaitForSeconds delayCheckSound = new(0.5f);

    /// <summary>The live music player of the running engine, or null.</summary>
    public static OST? instance
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            var registered = Runtime.Current.FindService<Registration>()?.ost;
            return registered == null ? null : registered;
        }
        private set => Runtime.Current.GetService(static _ => new Registration()).ost = value;
    }

    public void PlayWinSfx() => PlayEffect(winSfx);

    /// <summary>The select sound, then the chance of an interstitial advertisement that nothing waits for.</summary>
    public void PlaySelectWeapon()
    {
        PlayEffect(selectWeapon);
        AdsController.instance?.ShowInter(NothingAfterAdvertisement);
    }

    public void PlayDeselectWeapon() => PlayEffect(deselectWeapon);

    public void PlayDragonSound() => PlayEffect(dragonSound);

    public void PlaySquidSound() => PlayEffect(squidPunch);

    public void PlayNarutoSound() => PlayEffect(narutoSound);

    protected override void Start()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        if (audioSource0 == null || audioSource1 == null)
        {
            Log.Warning($"OST on '{Name}' needs both audio sources (music and effects); the level stays silent.");
            return;
        }
        audioSource0.Loop = true;
        audioSource1.Loop = false;
        audioSource1.Pitch = 0.98f;
        audioSource1.Volume = 1f;
        StartRoutine(DetectEnemies());
        StartRoutine(CheckSound());
    }

    private void PlayEffect(AudioClip? clip)
    {
        if (audioSource1 != null) audioSource1.PlayOneShot(clip);
    }

    private IEnumerator DetectEnemies()
    {
        while (Class_Controller.playerAlive)
        {
            yield return delay0;
            triggerDetectedEnemy = EnemyNearPlayer();
        }
    }

    private static bool EnemyNearPlayer()
    {
        // Before any enemy ship has set its attack radius the reach is negative: nothing is near.
        var radius = Class_Controller.distanceDetectedEnemy - 10f;
        return radius > 0f && Physics.CheckSphere(Class_Controller.playerPosition, radius, 1 << EnemyShipLayer);
    }

    private IEnumerator CheckSound()
    {
        var music = audioSource0!;
        while (true)
        {
            yield return delayCheckSound;
            if (!SoundOn()) continue;
            if (Class_Controller.playerAlive && !Class_Interface.globalPausa) PlayOrFade(music);
            else if (Class_Controller.playerAlive)
            {
                if (triggerDetectedEnemy) continue;
                music.Pitch = PausedPitch;
                music.Volume = PlayVolume;
            }
            else if (!triggerAudioDead)
            {
                triggerAudioDead = true;
                music.Stop();
                music.Volume = PlayVolume;
                var defeat = sounds.Length > 0 ? sounds[0] : null;
                music.Clip = defeat;
                music.Loop = false;
                music.Play();
                if (defeat is { IsOpening: true }) ContinueDefeatTrack(music, defeat);
            }
        }
    }

    private void PlayOrFade(AudioSource music)
    {
        if (Class_Interface.loading)
        {
            if (music.Pitch != LoadingPitch) music.Pitch = LoadingPitch;
            if (music.Volume != PlayVolume) music.Volume = PlayVolume;
        }
        else if (music.Pitch != PlayPitch)
        {
            music.Pitch = PlayPitch;
        }

        // The music moves by one frame's time per pass (twice a second), not by a rate per second.
        if (triggerDetectedEnemy)
        {
            if (music.Volume != 0f) music.Volume -= Time.DeltaTime;
            if (music.Volume <= SilentVolume && music.IsPlaying) music.Stop();
            return;
        }
        // Until the level's opening track has rendered there is nothing to play, and a draw would only
        // queue more renders behind it. The opening track was drawn when the level was built; each
        // restart after a fade draws again.
        if (!music.IsPlaying && ReadyPlayTrack() is { } atHand)
        {
            var clip = music.Clip is null ? atHand : DrawnTrackOr(atHand);
            LetGoOfAllBut(clip);
            music.Clip = clip;
            music.Play();
        }
        if (music.Volume < PlayVolume) music.Volume += Time.DeltaTime;
    }

    // Levels hold only the defeat track's opening; the rest renders while the opening plays and takes
    // over at the same sample. Should it come late, the music holds silent at the end of the opening
    // and plays on from there when it comes.
    private void ContinueDefeatTrack(AudioSource music, AudioClip opening)
    {
        var player = this;
        GameSounds.RequestWholeMusic((_, whole) =>
        {
            if (player == null || music == null || !ReferenceEquals(music.Clip, opening)) return;
            music.ContinueWith(whole);
            player.sounds[0] = whole;
        }, 0);
    }

    private AudioClip DrawnTrackOr(AudioClip atHand)
    {
        var drawn = Rng.Range(1, 6);
        if (PlayTrack(drawn) is { } rendered) return rendered;
        RequestTrack(drawn);
        return PlayTrack(drawn) ?? atHand;
    }

    private AudioClip? PlayTrack(int index) => index < sounds.Length ? sounds[index] : null;

    // Tracks are rendered as they are drawn, so a level holds the one it plays and the defeat track:
    // a draw that lands on a track not rendered yet asks for it and, until it comes, plays the one
    // at hand; a track that stops being played is let go.
    private AudioClip? ReadyPlayTrack()
    {
        for (var i = 1; i < sounds.Length; i++)
            if (sounds[i] is { } clip) return clip;
        return null;
    }

    private void RequestTrack(int index)
    {
        var player = this;
        GameSounds.RequestMusic((i, clip) =>
        {
            if (player != null && i < player.sounds.Length) player.sounds[i] = clip;
        }, [index]);
    }

    private void LetGoOfAllBut(AudioClip playing)
    {
        for (var i = 1; i < sounds.Length; i++)
            if (!ReferenceEquals(sounds[i], playing)) sounds[i] = null;
    }

    // Without a data manager (a scene started on its own) the setting reads as its default: on.
    private static bool SoundOn() => DataManager.Instance is not { } data || data.IsSoundOn();

    private sealed class Registration
    {
        public OST? ost;
    }
}
