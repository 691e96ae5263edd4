namespace Shardfall.Game.Core;

/// <summary>Latitude bands, as on gas giants: how many, how strongly they shift the ramp, how much they wobble.</summary>
public sealed class BandPattern
{
    public int count;
    public float strength;
    public float turbulence;
}
