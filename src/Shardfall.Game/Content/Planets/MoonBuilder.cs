using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Level;

namespace Shardfall.Game.Content.Planets;

/// <summary>
/// The moon slots of the first map's levels. A slot is a pivot at the planet's centre; its first
/// child is the moon body out on the orbit, a ball of chunk cubes round a dark rock core, which the
/// level scales by the row's moon size. The pivots lean so that the orbits face the ship: turning
/// a pivot about its X axis (the row's random tilt) swings its moon around the planet as the ship
/// sees it, never into the ship's path.
/// </summary>
public static class MoonBuilder
{
    public const int Slots = 3;

    /// <summary>Radius of a moon body before the level's scale.</summary>
    public const float BodyRadius = 6f;

    public const float CellSize = 1.75f;

    /// <summary>Lean of each slot's orbit away from facing the ship, degrees.</summary>
    private const float OrbitLean = 70f;

    /// <summary>Each slot's turn about its X axis, and whether its moon circles below the planet (as the ship sees it) rather than above.</summary>
    private static readonly (float Tilt, bool Below)[] SlotTurns = [(35f, false), (-60f, false), (20f, true)];

    /// <summary>The slots under <paramref name="parent"/>, inactive, as the level root expects them.</summary>
    public static GameObject[] Build(Transform parent)
    {
        var material = WorldPalette.Material("Moon Rock");
        material.SetTexture(ShaderProperty.BaseMap, PlanetTexturePainter.Paint(PlanetRecipes.MoonRock));
        var coreMaterial = WorldPalette.Material("Moon Core");
        var slots = new GameObject[Slots];
        for (var k = 0; k < Slots; k++) slots[k] = BuildSlot(parent, k, material, coreMaterial);
        return slots;
    }

    private static GameObject BuildSlot(Transform parent, int k, Material material, Material coreMaterial)
    {
        var pivot = new GameObject($"Moon {k}", parent);
        pivot.SetActive(false);
        pivot.Transform.Position = LevelLayout.PlanetCenter;
        var (tilt, below) = SlotTurns[k];
        pivot.Transform.LocalEulerAngles = new Vector3(tilt, 90f, below ? -OrbitLean : OrbitLean);
        var body = new GameObject($"Moon {k} Body", pivot.Transform);
        body.Transform.LocalPosition = new Vector3(LevelLayout.MoonOrbitRadius, 0f, 0f);
        body.Transform.LocalRotation = Rotations.FromEuler(k * 40f, k * 75f, 0f);

        var core = new GameObject("Moon Core", body.Transform);
        core.AddComponent<MeshFilter>().SharedMesh = MeshFactory.IcoSphere(0.5f, 2);
        core.GetComponent<MeshFilter>()!.Mesh!.SetUniformUv(WorldPalette.Uv(0.62f, 0f));
        core.AddComponent<MeshRenderer>().SharedMaterial = coreMaterial;
        core.Transform.LocalScale = new Vector3((BodyRadius - CellSize) * 2f);

        var random = new EngineRandom(4099 + k * 31);
        var cells = (int)(4f * MathF.PI * BodyRadius * BodyRadius / (CellSize * CellSize));
        for (var i = 0; i < cells; i++)
        {
            var direction = CrustTiler.SpiralDirection(i, cells);
            var size = CellSize * random.Range(1.05f, 1.25f);
            var frame = CrustTiler.Frame(direction, CrustTiler.LatitudeTangent(direction));
            var twist = Rotations.AngleAxis(random.Range(-10f, 10f), direction);
            var position = direction * (BodyRadius - size * 0.5f * random.Range(0.85f, 1.1f));
            var spot = new CubeSpot(position, Quaternion.Concatenate(frame, twist), size, PlanetTexturePainter.UvOf(direction));
            ChunkCubeBuilder.Create(body.Transform, spot, material);
        }
        return pivot;
    }
}
