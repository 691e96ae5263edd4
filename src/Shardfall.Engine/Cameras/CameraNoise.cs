using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Cameras;

/// <summary>
/// Shakes a virtual camera with smooth noise on top of where its body and aim put it. The shake's
/// size is the amplitudes × <see cref="AmplitudeGain"/>; its speed is <see cref="Frequency"/> ×
/// <see cref="FrequencyGain"/>, so a frequency gain of 0 holds the camera still at its current
/// offset. Put it on the virtual camera's object.
/// </summary>
public sealed class CameraNoise : Behaviour
{
    // Rows of the noise plane, one per channel, far enough apart to look unrelated.
    private static readonly float[] Rows = [3.1f, 17.7f, 41.3f, 63.9f, 87.5f, 111.1f];

    private float noiseTime;

    /// <summary>Largest offset along the camera's own right, up and forward axes, in units.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.3f, 0.3f, 0.1f);

    /// <summary>Largest turn about the camera's own x (pitch), y (yaw) and z (roll) axes, in degrees.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(0.6f, 0.6f, 0.4f);

    /// <summary>Noise cycles per second at a frequency gain of 1.</summary>
    public float Frequency { get; set; } = 0.5f;

    public float AmplitudeGain { get; set; } = 1f;

    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Moves the noise on by <paramref name="deltaTime"/> and returns <paramref name="state"/> shaken.</summary>
    public CameraState Apply(CameraState state, float deltaTime)
    {
        noiseTime += deltaTime * Frequency * FrequencyGain;
        // Keep the sample coordinate small so float precision does not grain the motion over a long session.
        if (noiseTime > 4096f) noiseTime -= 4096f;
        if (AmplitudeGain == 0f) return state;

        var position = new Vector3(Channel(0), Channel(1), Channel(2)) * PositionAmplitude * AmplitudeGain;
        var turn = new Vector3(Channel(3), Channel(4), Channel(5)) * RotationAmplitude * AmplitudeGain;
        var rotation = state.Rotation;
        return state with
        {
            Position = state.Position + Vector3.Transform(position, rotation),
            Rotation = Quaternion.Normalize(rotation * Rotations.FromEuler(turn)),
        };
    }

    /// <summary>Noise of one channel in -1..1.</summary>
    private float Channel(int index) => (PerlinNoise.Sample(noiseTime, Rows[index]) - 0.5f) * 2f;
}
