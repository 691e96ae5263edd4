using Shardfall.Engine;
using Shardfall.Engine.Mathematics;

namespace Shardfall.Game.Destruction;

/// <summary>
/// Mineral drops: one roll per mineral type against its chance. Each roll re-seeds the shared random
/// generator from the wall clock's millisecond first, so the rolls of one drop, made within the same
/// millisecond, all draw the same number and rare types come together with the common ones.
/// </summary>
public static class Class_Mineral
{
    public const int TypeCount = 12;

    /// <summary>Seconds between a mineral's self-checks.</summary>
    public const float CheckSeconds = 1f;

    /// <summary>The drop chance of each mineral type, in roll order.</summary>
    public static readonly float[] Chances = [0.04f, 0.1f, 0.04f, 0.045f, 0.15f, 0.01f, 0.005f, 0.08f, 0.005f, 0.0025f, 0.0025f, 0.025f];

    /// <summary>The millisecond of the wall clock (0–999) the rolls seed from; replaceable so a test can hold the clock.</summary>
    public static Func<int> ClockMillisecond { get; set; } = static () => DateTime.Now.Millisecond;

    /// <summary>Rolls the whole drop table at <paramref name="transform"/>'s position.</summary>
    public static void RandomMinerals(Transform transform)
    {
        for (var type = 0; type < TypeCount; type++) SelectMineral(transform, Chances[type], type);
    }

    /// <summary>One roll: on success an idle mineral of <paramref name="type"/> appears near the drop point.</summary>
    public static void SelectMineral(Transform transform, float chance, int type)
    {
        Rng.InitState(ClockMillisecond());
        var v = Rng.Value;
        if (v <= 0f || chance < v) return;
        var mineral = MineralsPool.GiveMineral(type);
        if (mineral == null) return;
        mineral!.Transform.Position = transform.Position + Rng.InsideUnitSphere;
        mineral.SetActive(true);
    }
}
