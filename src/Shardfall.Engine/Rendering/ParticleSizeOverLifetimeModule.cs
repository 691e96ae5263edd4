namespace Shardfall.Engine.Rendering;

/// <summary>A factor on each particle's start size by its age.</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    public FloatCurve Size { get; set; } = FloatCurve.Linear(1f, 0f);
}
