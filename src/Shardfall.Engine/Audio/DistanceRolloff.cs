namespace Shardfall.Engine.Audio;

/// <summary>Gain of a 3D source at a distance from the listener.</summary>
internal static class DistanceRolloff
{
    public static float Gain(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        var max = MathF.Max(maxDistance, minDistance);
        if (mode == AudioRolloffMode.Linear)
            return max <= minDistance ? 0f : MathF.Max(0f, 1f - (distance - minDistance) / (max - minDistance));
        return minDistance / MathF.Min(distance, max);
    }
}
