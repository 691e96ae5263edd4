using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.World;

/// <summary>Trees on the faces of a planet's body, one per frame after a second, in a foliage colour of their own.</summary>
public sealed class Forest : Behaviour
{
    public const string ObjectName = "Forest";

    public Material? treesMaterial;
    public Transform? thisTransform;
    public Transform? treeTransform;
    public Vector3 treeScale;

    protected override void Start()
    {
        thisTransform = Transform;
        Class_AdditionalTools.RandomName(GameObject, ObjectName);
        StartRoutine(Class_Forest.Generation(this));
    }
}
