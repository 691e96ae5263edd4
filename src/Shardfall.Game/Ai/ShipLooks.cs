using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.World;

namespace Shardfall.Game.Ai;

/// <summary>The four recolourable meshes of an AI ship (hull and eyes at two levels of detail) and its destruction effect.</summary>
public sealed record ShipLooks(MeshFilter? BodyLod0, MeshFilter? EyeLod0, MeshFilter? BodyLod1, MeshFilter? EyeLod1, GameObject? ParticlesDead)
{
    public void Hull(float u, float v)
    {
        Paint(BodyLod0, u, v);
        Paint(BodyLod1, u, v);
    }

    public void Eyes(float u, float v)
    {
        Paint(EyeLod0, u, v);
        Paint(EyeLod1, u, v);
    }

    /// <summary>The wreck's burnt hull and dead eyes, and the destruction effect shown.</summary>
    public void Wreck()
    {
        Hull(AiPaletteCoordinates.WreckHullU, AiPaletteCoordinates.WreckV);
        Eyes(AiPaletteCoordinates.WreckEyesU, AiPaletteCoordinates.WreckV);
        if (ParticlesDead != null) ParticlesDead!.SetActive(true);
    }

    public void HideEffect()
    {
        if (ParticlesDead != null) ParticlesDead!.SetActive(false);
    }

    // The filter's own mesh: a per-ship copy that still draws with the template's instanced group.
    private static void Paint(MeshFilter? filter, float u, float v)
    {
        if (filter?.Mesh is { } mesh) Class_AdditionalTools.UvMesh(mesh, u, v);
    }
}
