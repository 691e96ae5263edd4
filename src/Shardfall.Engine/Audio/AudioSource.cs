using Shardfall.Engine.Storage;

namespace Shardfall.Engine.Audio;

/// <summary>
/// Plays a clip, and any number of overlapping one-shots, into the runtime's mix. Only a source
/// that is enabled on an active object sounds; disabling it stops playback, and re-enabling
/// restarts the clip when <see cref="PlayOnAwake"/> is set. Main thread only.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>One-shots beyond this many on one source replace the oldest.</summary>
    public const int MaxOneShots = 32;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float panStereo;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;

    private bool playing;
    private bool paused;
    private double position;
    // An opening clip that ran out holds here, silent, until it is continued; the whole clip then fades back in.
    private bool holding;
    private bool fadeInClip;
    private Voice[] oneShots = new Voice[4];
    private int oneShotCount;

    // Gains applied at the end of the last mixed block, where the next block's ramp starts.
    private float appliedLeft;
    private float appliedRight;
    private bool gainsPrimed;

    internal int SystemSlot { get; set; } = -1;

    /// <summary>The clip that Play starts; changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            playing = false;
            position = 0;
            holding = fadeInClip = false;
        }
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Start the clip whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keep playing while <see cref="AudioListener.Pause"/> is set (interface sounds in a pause menu).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Group the source is heard through; null goes straight to the output.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Level, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(Checked(value), 0f, 1f);
    }

    /// <summary>Playback speed and pitch together, 0..3; 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(Checked(value), 0f, 3f);
    }

    /// <summary>Left-right balance, -1 (left only) .. 1 (right only); 0 leaves both channels at full level.</summary>
    public float PanStereo
    {
        get => panStereo;
        set => panStereo = Math.Clamp(Checked(value), -1f, 1f);
    }

    /// <summary>0 plays as a flat 2D sound, 1 fades and pans fully by the position relative to the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(Checked(value), 0f, 1f);
    }

    /// <summary>Distance within which a 3D source is heard at full level.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0f, Checked(value));
    }

    /// <summary>Distance at which the fall-off ends (silence for linear rolloff, the final level for logarithmic).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(0f, Checked(value));
    }

    /// <summary>True while the clip or a one-shot is sounding and the source is not paused.</summary>
    public bool IsPlaying => !paused && (playing || oneShotCount > 0);

    /// <summary>Playback position of the clip in seconds; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => clip is null ? 0f : (float)(position / clip.Frequency);
        set
        {
            var target = clip ?? throw new InvalidOperationException($"Audio source on '{Name}' has no clip to seek in.");
            var frames = Math.Clamp(Checked(value), 0f, target.Length) * (double)target.Frequency;
            position = Math.Min(frames, Math.BitDecrement((double)target.Samples));
        }
    }

    /// <summary>Starts the clip from the beginning (or from a position set while stopped); no clip plays nothing.</summary>
    public void Play()
    {
        if (clip is null || !CanSound(nameof(Play))) return;
        if (playing || paused) position = 0;
        holding = fadeInClip = false;
        playing = true;
        paused = false;
    }

    /// <summary>Plays a clip once over whatever the source is already playing, at Volume × volumeScale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        var scale = MathF.Max(0f, Checked(volumeScale, nameof(volumeScale)));
        if (oneShot is null || !CanSound(nameof(PlayOneShot))) return;
        if (oneShotCount == MaxOneShots)
        {
            Array.Copy(oneShots, 1, oneShots, 0, oneShotCount - 1);
            oneShotCount--;
        }
        else if (oneShotCount == oneShots.Length)
        {
            Array.Resize(ref oneShots, Math.Min(oneShots.Length * 2, MaxOneShots));
        }
        oneShots[oneShotCount++] = new Voice { Clip = oneShot, Position = 0, VolumeScale = scale };
    }

    /// <summary>
    /// Swaps an opening clip (<see cref="AudioClip.IsOpening"/>) for the whole clip it opens, at the
    /// same sample: the sound goes on without a gap. A source holding at the end of the opening fades
    /// back in from where it began to hold.
    /// </summary>
    public void ContinueWith(AudioClip whole)
    {
        ArgumentNullException.ThrowIfNull(whole);
        if (clip is not { IsOpening: true } opening)
            throw new InvalidOperationException($"Audio source on '{Name}' has no opening clip to continue.");
        if (whole.Channels != opening.Channels || whole.Frequency != opening.Frequency || whole.Samples < opening.Samples)
            throw new ArgumentException($"Clip '{whole.Name}' cannot continue '{opening.Name}': it needs the same channels and rate and at least its length.", nameof(whole));
        clip = whole;
        fadeInClip = holding;
        holding = false;
    }

    /// <summary>Stops the clip and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0;
        holding = fadeInClip = false;
        Array.Clear(oneShots, 0, oneShotCount);
        oneShotCount = 0;
        gainsPrimed = false;
    }

    /// <summary>Holds the clip and one-shots where they are until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause() => paused = true;

    public void UnPause() => paused = false;

    protected override void OnEnable()
    {
        AudioSystem.Of(Runtime.Current).AddSource(this);
        if (PlayOnAwake && clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Of(Runtime.Current).RemoveSource(this);
    }

    /// <summary>Adds this source's sound to a block of the mix and moves playback on by the block's length.</summary>
    internal void MixInto(Span<float> destination, in ListenerPose listener, float outputGain, bool listenerPaused)
    {
        if (!IsSounding(listenerPaused)) return;

        ComputeGains(listener, outputGain, out var left, out var right);
        if (!gainsPrimed)
        {
            appliedLeft = left;
            appliedRight = right;
            gainsPrimed = true;
        }
        var ramp = new GainRamp(appliedLeft, appliedRight, left, right);
        appliedLeft = left;
        appliedRight = right;

        var rate = pitch / (double)AudioSystem.SampleRate;
        if (playing) MixClip(destination, clip!.Frequency * rate, ramp);
        var kept = 0;
        for (var i = 0; i < oneShotCount; i++)
        {
            ref var v = ref oneShots[i];
            if (VoiceMixer.Mix(destination, v.Clip, ref v.Position, v.Clip.Frequency * rate, false, v.VolumeScale, ramp))
                oneShots[kept++] = v;
        }
        DropEndedOneShots(kept);
    }

    /// <summary>Moves playback on by <paramref name="outputFrames"/> frames of output without mixing (no device attached).</summary>
    internal void Advance(double outputFrames, bool listenerPaused)
    {
        if (!IsSounding(listenerPaused)) return;
        var rate = pitch * outputFrames / AudioSystem.SampleRate;
        if (playing && !holding)
        {
            var clipFrames = clip!.Frequency * rate;
            fadeInClip = false;
            if (RunsOutOfOpening(clipFrames)) holding = true;
            else playing = VoiceMixer.Advance(ref position, clipFrames, clip.Samples, Loop);
        }
        var kept = 0;
        for (var i = 0; i < oneShotCount; i++)
        {
            ref var v = ref oneShots[i];
            if (VoiceMixer.Advance(ref v.Position, v.Clip.Frequency * rate, v.Clip.Samples, false)) oneShots[kept++] = v;
        }
        DropEndedOneShots(kept);
    }

    private void MixClip(Span<float> destination, double step, GainRamp ramp)
    {
        if (holding) return;
        var target = clip!;
        if (fadeInClip)
        {
            ramp = ramp with { StartLeft = 0f, StartRight = 0f };
            fadeInClip = false;
        }
        // An opening fades out over the last block that still has samples to the block's end, so the
        // hold never cuts a sounding sample off, and it resumes from that block's start.
        if (RunsOutOfOpening(2 * step * (destination.Length / 2)))
        {
            var start = position;
            VoiceMixer.Mix(destination, target, ref position, step, false, 1f, ramp with { EndLeft = 0f, EndRight = 0f });
            position = start;
            holding = true;
            return;
        }
        playing = VoiceMixer.Mix(destination, target, ref position, step, Loop, 1f, ramp);
    }

    private bool RunsOutOfOpening(double clipFrames) => clip!.IsOpening && position + clipFrames >= clip.Samples;

    private bool IsSounding(bool listenerPaused) =>
        !paused && (playing || oneShotCount > 0) && !(listenerPaused && !IgnoreListenerPause);

    private void DropEndedOneShots(int kept)
    {
        Array.Clear(oneShots, kept, oneShotCount - kept);
        oneShotCount = kept;
        if (!playing && oneShotCount == 0) gainsPrimed = false;
    }

    private void ComputeGains(in ListenerPose listener, float outputGain, out float left, out float right)
    {
        var gain = Mute ? 0f : volume * outputGain * (OutputAudioMixerGroup?.EffectiveGain ?? 1f);
        var pan = panStereo;
        if (spatialBlend > 0f && listener.Present)
        {
            var offset = Transform.Position - listener.Position;
            var distance = offset.Length();
            var attenuation = DistanceRolloff.Gain(RolloffMode, distance, minDistance, maxDistance);
            var spatialPan = distance > 1e-6f ? Math.Clamp(Vector3.Dot(offset / distance, listener.Right), -1f, 1f) : 0f;
            gain *= 1f + (attenuation - 1f) * spatialBlend;
            pan += (spatialPan - pan) * spatialBlend;
        }
        left = gain * MathF.Min(1f, 1f - pan);
        right = gain * MathF.Min(1f, 1f + pan);
    }

    private bool CanSound(string operation)
    {
        if (Enabled && GameObject.ActiveInHierarchy) return true;
        Log.Warning($"{operation} ignored: the audio source on '{Name}' is disabled or its object is inactive.");
        return false;
    }

    private static float Checked(float value, string name = "value") =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(name, value, "Audio source settings must be numbers.") : value;
}
