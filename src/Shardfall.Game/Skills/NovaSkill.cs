using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Game.Destruction;
using Shardfall.Game.Level;

namespace Shardfall.Game.Skills;

/// <summary>
/// The nova: brought out, it flies glowing at the nearest crust; on striking a chunk cube it
/// stops there, bursts (the burst's volume erasing the crust around it) and a second later goes
/// back to the weapons pool, ready to fly again. Anything that is not a chunk cube it flies past.
/// </summary>
public sealed class NovaSkill : Behaviour
{
    private static readonly WaitForSeconds delayGone = new(1f);

    public Collider? collider;
    public Rigidbody? rigid;
    public GameObject? boomFx;
    public ParticleSystem? mainFx;

    /// <summary>Units per second towards the planet.</summary>
    public float launchSpeed = 140f;

    /// <summary>Where it flies, fixed at launch.</summary>
    private Vector3 heading;

    protected override void OnEnable()
    {
        if (rigid == null) return;
        var target = Target();
        var toTarget = target - Transform.Position;
        heading = toTarget.LengthSquared() > 1e-4f ? Vector3.Normalize(toTarget) : Transform.Forward;
        Transform.Rotation = Engine.Mathematics.Rotations.LookRotation(heading);
        rigid!.Velocity = heading * launchSpeed;
        if (mainFx != null) mainFx!.Play();
    }

    /// <summary>Whatever else it touches, it keeps its line until it meets the crust.</summary>
    protected override void FixedUpdate()
    {
        if (rigid != null && !rigid!.IsKinematic) rigid.Velocity = heading * launchSpeed;
    }

    /// <summary>The live crust cube nearest to it (so a nova finds crust even through the holes in it), else the planet's centre.</summary>
    private Vector3 Target()
    {
        var planet = StarSystem.instance == null ? null : StarSystem.instance!.planet;
        if (planet == null) return LevelLayout.PlanetCenter;
        var root = planet!.Transform;
        var from = Transform.Position;
        var best = root.Position;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var cube = root.GetChild(i);
            var distance = Vector3.DistanceSquared(cube.Position, from);
            if (distance >= bestDistance || cube.GameObject.GetComponent<ChunkCube>() is not { outPool: true }) continue;
            bestDistance = distance;
            best = cube.Position;
        }
        return best;
    }

    protected override void OnDisable()
    {
        if (collider != null) collider!.Enabled = true;
        if (rigid != null) rigid!.IsKinematic = false;
        if (boomFx != null) boomFx!.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<ChunkCube>() is null || collider == null || !collider!.Enabled) return;
        if (mainFx != null) mainFx!.Stop();
        if (boomFx != null) boomFx!.SetActive(true);
        if (rigid != null) rigid!.IsKinematic = true;
        collider.Enabled = false;
        StartRoutine(Gone());
    }

    private IEnumerator Gone()
    {
        yield return delayGone;
        GameObject.SetActive(false);
        WeaponsPool.TakeWeapons(GameObject);
    }
}
