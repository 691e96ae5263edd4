using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Core;

namespace Shardfall.Game.Destruction;

/// <summary>
/// A mineral pick-up. Near the ship it floats as a physics body to be collected; at middle range it
/// sleeps (kinematic, no collisions); far away, or after a minute without the ship coming near,
/// it goes back to its pool.
/// </summary>
public sealed class Mineral : Behaviour
{
    /// <summary>Squared distance within which a mineral is awake.</summary>
    public const float AwakeSqrDistance = 100f * 100f;

    /// <summary>Squared distance from which a mineral is recycled.</summary>
    public const float RecycleSqrDistance = 500f * 500f;

    /// <summary>Checks without the ship near after which a mineral is recycled.</summary>
    public const int MaxLonelyChecks = 60;

    public Rigidbody? thisRigidbody;
    public LineRenderer? thisLineRenderer;
    public int counter;

    protected override void Awake()
    {
        thisRigidbody = GetComponent<Rigidbody>();
        thisLineRenderer = GetComponentInChildren<LineRenderer>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        SetAwake(true);
        if (thisLineRenderer != null) thisLineRenderer!.Enabled = false;
        counter = 0;
        counter++;
        InvokeRepeating(nameof(CheckDistance), Class_Mineral.CheckSeconds, Class_Mineral.CheckSeconds);
    }

    protected override void OnDisable() => CancelInvoke(nameof(CheckDistance));

    private void CheckDistance()
    {
        if (counter >= MaxLonelyChecks)
        {
            MineralsPool.TakeMineral(GameObject);
            return;
        }
        var d2 = Class_Controller.SqrMagnitudeToPlayer(Transform);
        if (d2 < AwakeSqrDistance)
        {
            counter = 0;
            SetAwake(true);
        }
        else if (d2 < RecycleSqrDistance)
        {
            SetAwake(false);
        }
        else
        {
            MineralsPool.TakeMineral(GameObject);
            return;
        }
        counter++;
    }

    private void SetAwake(bool awake)
    {
        if (thisRigidbody == null) return;
        thisRigidbody!.IsKinematic = !awake;
        thisRigidbody.DetectCollisions = awake;
    }
}
