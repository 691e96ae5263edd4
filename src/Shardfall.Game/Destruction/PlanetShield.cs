using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Player;

namespace Shardfall.Game.Destruction;

/// <summary>
/// The energy dome that guards the planet in shielded levels. Every contact costs it a hit point
/// and leaves a ripple; a ripple that finds a free slot costs one more and flashes the meteorite
/// ring. An eraser breaks it at once. Broken, it dissolves, the meteorites explode and the ship is
/// sent on to the planet.
/// </summary>
public sealed class PlanetShield : ForceFieldEffect
{
    public const float RippleSeconds = 0.5f;
    public const float RippleRadius = 0.2f;

    /// <summary>At or below this the dome turns to its worn colour.</summary>
    public const int WornHealth = 29;

    /// <summary>Below this the worn colour is the weak one.</summary>
    public const int WeakBelow = 11;

    /// <summary>Seconds the broken shield lingers (dissolving) before it is removed.</summary>
    public const float RemoveAfter = 8f;

    public Controller? playerController;
    public int shieldHealth = 50;
    public Color halfHealth = new(1f, 0.75f, 0.2f);
    public Color weakHealth = new(1f, 0.2f, 0.15f);
    public Template? impactShield;
    public MeteoriteShield[] meteorites = [];
    public GameObject? meteoriteGroup;

    /// <summary>The shield has broken (once per shield).</summary>
    public bool Broken { get; private set; }

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.Collider.GameObject);

    /// <summary>A solid contact with <paramref name="hitter"/>: an eraser breaks the dome, anything else wears it down.</summary>
    public void Struck(GameObject hitter)
    {
        var position = hitter.Transform.Position;
        if (hitter.CompareTag(HitterTags.BulletEraser))
        {
            shieldHealth = -1;
            Break();
            hitter.SetActive(false);
        }
        else
        {
            shieldHealth--;
            if (AddHit(position, RippleSeconds, RippleRadius))
            {
                shieldHealth--;
                foreach (var meteorite in meteorites)
                    if (meteorite != null) meteorite.Damage();
                if (shieldHealth <= WornHealth) SetIntersectionColor(shieldHealth >= WeakBelow ? halfHealth : weakHealth);
            }
            if (shieldHealth < 0) Break();
        }
        SpawnImpact(position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(HitterTags.BulletEraser)) return;
        var position = other.Transform.Position;
        shieldHealth = -1;
        Break();
        other.GameObject.SetActive(false);
        SpawnImpact(position);
    }

    protected override void OnDisable()
    {
        if (meteoriteGroup != null) meteoriteGroup!.SetActive(false);
    }

    private void Break()
    {
        if (Broken) return;
        Broken = true;
        PlayDisappearingAnimation();
        foreach (var meteorite in meteorites)
            if (meteorite != null) meteorite.Explosion();
        var ship = playerController != null ? playerController : Controller.player;
        if (ship != null) ship!.GotoDestroyPlanet();
        var body = GetComponent<Collider>();
        if (body != null) body!.Enabled = false;
        Destroy(GameObject, RemoveAfter);
    }

    private void SetIntersectionColor(Color color)
    {
        var material = shieldRenderer == null ? null : shieldRenderer!.SharedMaterial;
        material?.SetColor(ShaderProperty.IntersectionColor, color);
    }

    private void SpawnImpact(Vector3 position)
    {
        if (impactShield is not null) PooledEffect.Spawn(impactShield.Name, impactShield, position, Quaternion.Identity);
    }
}
