using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.World;

/// <summary>A body's shell of air, tinted from the seed, with 10 to 35 cloud groups spread over it.</summary>
public sealed class Atmosphere : Behaviour
{
    public const string ObjectName = "Atmosphere";

    public Template? clouds;
    public bool cloudsOn = true;
    public Transform? thisTransform;
    public Vector2 uvOffset;

    /// <summary>Cloud groups on an atmosphere of seed number |PositionSeed(3.141)|: 10 to 35.</summary>
    public static int GroupCount(float positionSeed3141) => (int)MathF.Round(MathF.Abs(positionSeed3141) * 25f) + 10;

    protected override void Start()
    {
        thisTransform = Transform;
        Class_AdditionalTools.RandomName(GameObject, ObjectName);
        uvOffset = new Vector2(MathF.Abs(Class_AdditionalTools.PositionSeed(Transform, 0.141f)), 0.5f);
        var renderer = GetComponent<MeshRenderer>();
        var filter = GetComponent<MeshFilter>();
        if (filter?.SharedMesh is { } shell) filter.SharedMesh = PaletteMeshes.Recoloured(shell, uvOffset);
        // The shell's see-through shading reads one colour: the palette's, at the same coordinate.
        renderer?.Material?.SetColor(ShaderProperty.AtmosphereColor, SceneryPalettes.AirColor(uvOffset.X));
        var groups = GroupCount(Class_AdditionalTools.PositionSeed(Transform, 3.141f));
        if (cloudsOn) StartRoutine(Class_Atmosphere.GenAtmosphere(this, groups));
    }
}
