namespace Shardfall.Engine.Rendering;

/// <summary>A colour multiplied into each particle's start colour by its age.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    public ColorGradient Gradient { get; set; } = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));
}
