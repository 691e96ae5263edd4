using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Destruction;

/// <summary>One meteorite of the ring around the planet shield: it flashes when the shield is hit and blows up when it breaks.</summary>
public sealed class MeteoriteShield : Behaviour
{
    public const string FRESNEL_POWER = "_FresnelPower";

    /// <summary>Rim exponent at rest; the flash drops it to 1, which widens and brightens the rim.</summary>
    public const float RestFresnel = 5f;

    private static readonly WaitForSeconds FlashDelay = new(0.1f);
    private static readonly WaitForSeconds FlashLength = new(0.2f);

    public Material? mat;
    public Template? explosion;

    protected override void Start()
    {
        mat = GetComponent<MeshRenderer>()?.SharedMaterial;
        mat?.SetFloat(FRESNEL_POWER, RestFresnel);
    }

    /// <summary>A short rim flash; overlapping flashes each run their own course.</summary>
    public void Damage()
    {
        if (IsActiveAndEnabled) StartRoutine(Flash());
    }

    /// <summary>Lights up, leaves a burst behind for 5 s and is gone.</summary>
    public void Explosion()
    {
        mat?.SetFloat(FRESNEL_POWER, 1f);
        if (explosion is not null)
        {
            var burst = explosion.Instantiate(Transform.Position, Quaternion.Identity);
            Destroy(burst, 5f);
        }
        Destroy(GameObject);
    }

    private IEnumerator Flash()
    {
        yield return FlashDelay;
        mat?.SetFloat(FRESNEL_POWER, 1f);
        yield return FlashLength;
        mat?.SetFloat(FRESNEL_POWER, RestFresnel);
    }
}
