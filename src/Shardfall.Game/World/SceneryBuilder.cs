using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Ai;

namespace Shardfall.Game.World;

/// <summary>
/// Places the scenery layout in the "main" scene under one "World" object, which also holds the
/// level's lights and the watch that reports the world once it is built. Each placed template
/// then generates itself from the seed over the first seconds of the level.
/// </summary>
public static class SceneryBuilder
{
    public const string RootName = "World";

    public static SceneryWatch Build(TemplateRegistry templates, SceneryLayout layout, Light? keyLight)
    {
        SceneryBuild.Reset();
        SpawnAI.placed.Clear();
        SceneryDetail.Distance = layout.DetailDistance;
        var root = new GameObject(RootName);
        root.AddComponent<Illumination>().light0 = keyLight;
        var watch = root.AddComponent<SceneryWatch>();
        foreach (var placement in layout.Placements)
        {
            var obj = templates.Get(placement.Template).Instantiate(placement.Position, Rotations.FromEuler(placement.Rotation), root.Transform);
            obj.Transform.LocalScale *= placement.Scale;
            SceneryDigest.Record(obj.Transform, placement.Template);
        }
        return watch;
    }
}
