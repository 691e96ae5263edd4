using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Destruction;
using Shardfall.Game.Level;
using Shardfall.Game.Extras;

namespace Shardfall.Game.Content.Effects;

/// <summary>
/// The meteorite shield of shielded levels: a force-field dome around the planet (dissolved until
/// the ship arrives) and a slowly turning ring of glowing-rimmed meteorites around it, plus the
/// effects they leave: a ripple flash at each impact and a burst of rock when a meteorite goes.
/// </summary>
public static class ShieldBuilder
{
    public const string ImpactName = "shield_impact";
    public const string MeteoriteBurstName = "meteorite_explosion";
    public const int Meteorites = 14;

    public static readonly Color DomeTint = new(0.25f, 0.6f, 1f, 0.8f);
    public static readonly Color FreshIntersection = new(0.4f, 0.9f, 1f);

    /// <summary>The dome and its ring under <paramref name="parent"/>; the ring is a sibling, so the dome's break can outlive it.</summary>
    public static PlanetShield Build(Transform parent, TemplateRegistry templates)
    {
        var ring = BuildRing(parent, templates);
        var dome = new GameObject("Planet Shield", parent);
        dome.Transform.Position = LevelLayout.PlanetCenter;
        dome.Transform.LocalScale = new Vector3(LevelLayout.ShieldRadius * 2f);
        dome.AddComponent<MeshFilter>().SharedMesh = MeshFactory.IcoSphere(0.5f, 4);
        var material = new Material(ShaderKind.ForceShield, "Planet Shield");
        material.Color = DomeTint;
        material.SetColor(ShaderProperty.IntersectionColor, FreshIntersection);
        material.SetFloat(ShaderProperty.FresnelPower, 2.4f);
        material.SetFloat(ShaderProperty.Dissolve, 1f);
        dome.AddComponent<MeshRenderer>().SharedMaterial = material;
        dome.AddComponent<SphereCollider>();
        var shield = dome.AddComponent<PlanetShield>();
        shield.meteoriteGroup = ring;
        shield.meteorites = ring.GetComponentsInChildren<MeteoriteShield>(includeInactive: true);
        shield.impactShield = templates.TryGet(ImpactName, out var impact) ? impact : null;
        return shield;
    }

    private static GameObject BuildRing(Transform parent, TemplateRegistry templates)
    {
        var ring = new GameObject("Meteorite Ring", parent);
        ring.Transform.Position = LevelLayout.PlanetCenter;
        // The ring faces the ship, leaning back a little, so it frames the dome.
        ring.Transform.Rotation = Rotations.FromEuler(-72f, 0f, 12f);
        ring.AddComponent<ObjectRotation>().planetSpeedRotation = 3f;
        var burst = templates.TryGet(MeteoriteBurstName, out var found) ? found : null;
        var random = new EngineRandom(8191);
        for (var i = 0; i < Meteorites; i++)
        {
            var angle = (i + random.Range(-0.25f, 0.25f)) * MathF.Tau / Meteorites;
            var (s, c) = MathF.SinCos(angle);
            var radius = LevelLayout.MeteoriteRingRadius + random.Range(-14f, 14f);
            var rock = new GameObject($"Meteorite {i}", ring.Transform);
            rock.Transform.LocalPosition = new Vector3(c * radius, random.Range(-10f, 10f), s * radius);
            rock.Transform.LocalRotation = random.Rotation;
            rock.Transform.LocalScale = new Vector3(random.Range(14f, 26f), random.Range(12f, 22f), random.Range(14f, 26f));
            var filter = rock.AddComponent<MeshFilter>();
            filter.SharedMesh = RockMesh.Build(100 + i);
            filter.Mesh!.SetUniformUv(WorldPalette.Uv(0.07f, random.Range(0.1f, 0.35f)));
            var material = WorldPalette.Material($"Meteorite {i}");
            material.SetColor(ShaderProperty.RimColor, new Color(1f, 0.5f, 0.15f, 1f));
            material.SetFloat(ShaderProperty.FresnelPower, MeteoriteShield.RestFresnel);
            material.SetColor(ShaderProperty.EmissionColor, new Color(0.08f, 0.03f, 0.01f));
            rock.AddComponent<MeshRenderer>().SharedMaterial = material;
            rock.AddComponent<MeteoriteShield>().explosion = burst;
        }
        return ring;
    }

    /// <summary>A bright ripple flash where something strikes the dome; parks itself for reuse.</summary>
    public static GameObject BuildImpact()
    {
        var go = new GameObject("Shield Impact");
        ParticleLooks.Burst(go, 22, new FloatRange(0.25f, 0.6f), new FloatRange(15f, 45f), new FloatRange(2.5f, 6f),
            new Color(0.75f, 0.95f, 1f), new Color(0.25f, 0.6f, 1f), 1.5f);
        go.AddComponent<PooledEffect>().lifetime = 1.2f;
        return go;
    }

    /// <summary>A meteorite bursting: rock chunks flung apart and shrinking, inside a fireball.</summary>
    // Every burst throws the same eight rocks: made once and shared, since a broken shield sets off
    // a burst per meteorite in play.
    private static readonly Lazy<Mesh[]> MeteoriteChunkMeshes = new(() =>
    {
        var meshes = new Mesh[8];
        for (var i = 0; i < meshes.Length; i++)
        {
            meshes[i] = RockMesh.Build(900 + i, 0.35f);
            meshes[i].SetUniformUv(WorldPalette.Uv(0.07f, 0.2f));
        }
        return meshes;
    });

    private static readonly Lazy<Material> MeteoriteChunkMaterial = new(() =>
    {
        var material = WorldPalette.Material("Meteorite Chunk");
        material.SetColor(ShaderProperty.EmissionColor, new Color(0.35f, 0.1f, 0.02f));
        return material;
    });

    public static GameObject BuildMeteoriteBurst()
    {
        var go = new GameObject("Meteorite Burst");
        ParticleLooks.Burst(go, 60, new FloatRange(0.6f, 1.4f), new FloatRange(20f, 70f), new FloatRange(6f, 14f),
            new Color(1f, 0.85f, 0.5f), new Color(1f, 0.35f, 0.08f), 6f, growTo: 2f);
        var random = new EngineRandom(524287);
        var chunkMaterial = MeteoriteChunkMaterial.Value;
        var chunkMeshes = MeteoriteChunkMeshes.Value;
        for (var i = 0; i < chunkMeshes.Length; i++)
        {
            var chunk = new GameObject($"Chunk {i}", go.Transform);
            chunk.Transform.LocalPosition = random.InsideUnitSphere * 5f;
            chunk.Transform.LocalRotation = random.Rotation;
            chunk.Transform.LocalScale = new Vector3(random.Range(2.5f, 5f));
            chunk.AddComponent<MeshFilter>().SharedMesh = chunkMeshes[i];
            chunk.AddComponent<MeshRenderer>().SharedMaterial = chunkMaterial;
            var body = chunk.AddComponent<Rigidbody>();
            body.Mass = 1f;
            body.UseGravity = false;
            body.DetectCollisions = false;
        }
        var blow = go.AddComponent<CellExplosion>();
        blow.minForce = 2500f;
        blow.maxForce = 5000f;
        blow.radious = 12f;
        blow.timer = 2.5f;
        return go;
    }
}
