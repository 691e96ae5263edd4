using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.World;

/// <summary>
/// What scenery planets and moons share as they break: the stages their cube count passes
/// through, and the burst of the nearly-gone stage that also lets go of whatever was held in
/// the body's gravity.
/// </summary>
public static class Class_Body
{
    /// <summary>At most this many cubes left: the body is nearly gone.</summary>
    public const int NearlyGoneCubes = 5;

    /// <summary>Cubes per edge of a planet's body, and of a moon's.</summary>
    public const int PlanetCells = 3;

    public const int MoonCells = 2;

    /// <summary>
    /// Moves a body's stages on for <paramref name="k"/> cubes left of <paramref name="whole"/>:
    /// split at the first cube lost, nearly gone at five or fewer, gone at none. True on the
    /// check that finds it nearly gone, when the bursts are due.
    /// </summary>
    public static bool Advance(int k, int whole, ref bool brokenStage0, ref bool brokenStage1, ref bool brokenStage2)
    {
        if (!brokenStage1 && k < whole) brokenStage1 = true;
        if (!brokenStage1) return false;
        var nearlyGone = k <= NearlyGoneCubes && !brokenStage2;
        if (nearlyGone) brokenStage2 = true;
        if (k == 0) brokenStage0 = true;
        return nearlyGone;
    }

    /// <summary>Two bursts at <paramref name="at"/>, with everything in <paramref name="gravity"/> set free in between.</summary>
    public static IEnumerator NearlyGone(Transform at, float bodyScale, GameObject? gravity)
    {
        Burst(at, bodyScale);
        while (gravity != null && gravity!.Transform.ChildCount > 0)
        {
            gravity.Transform.DetachChildren();
            yield return null;
        }
        Burst(at, bodyScale);
        yield return null;
    }

    private static void Burst(Transform at, float bodyScale) =>
        Class_ChunkCube.ParticlesOutOfPool(at, ExplosionParticlesPool.GiveExplosionParticle(1), bodyScale * Rng.Range(0.75f, 1.25f));

    public static void Hide(GameObject? obj)
    {
        if (obj != null && obj!.ActiveSelf) obj.SetActive(false);
    }
}
