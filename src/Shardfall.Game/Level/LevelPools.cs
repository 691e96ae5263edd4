using Shardfall.Game.Destruction;

namespace Shardfall.Game.Level;

/// <summary>The pools of one "main" scene, as <see cref="LevelSceneParts.BuildPools"/> made them.</summary>
public sealed record LevelPools(
    ChunkCubesPool ChunkCubes,
    DebrisesPool Debrises,
    MineralsPool Minerals,
    TreesPool Trees,
    ExplosionParticlesPool ExplosionParticles,
    WeaponsPool Weapons);
