using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Ai;

/// <summary>The recolourable parts of an AI ship that its customisation paints on the ship's first frame.</summary>
public abstract class AiCustomization : Behaviour
{
    public MeshFilter? bodyLod0;
    public MeshFilter? eyeLod0;
    public MeshFilter? bodyLod1;
    public MeshFilter? eyeLod1;
    public GameObject? particlesDead;
    public Transform? thisTransform;

    protected override void Awake() => thisTransform = Transform;

    /// <summary>Gives each paintable part its own copy of its mesh now, so painting in play copies nothing.</summary>
    public void OwnMeshes()
    {
        _ = bodyLod0?.Mesh;
        _ = eyeLod0?.Mesh;
        _ = bodyLod1?.Mesh;
        _ = eyeLod1?.Mesh;
    }

    protected ShipLooks Looks() => new(bodyLod0, eyeLod0, bodyLod1, eyeLod1, particlesDead);
}
