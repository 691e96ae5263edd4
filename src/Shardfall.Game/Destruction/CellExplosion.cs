using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;

namespace Shardfall.Game.Destruction;

/// <summary>Blows the pieces of a prepared object apart and shrinks them away over <see cref="timer"/> seconds' worth of frames.</summary>
public sealed class CellExplosion : Behaviour
{
    public float minForce = 200f;
    public float maxForce = 400f;
    public float radious = 10f;
    public float timer = 2f;

    /// <summary>Scale taken off every axis of every piece each frame.</summary>
    public float size;

    private readonly List<Transform> pieces = new();

    protected override void Start()
    {
        size = timer > 0f ? 0.01f / timer : 0f;
        var center = Transform.Position;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var body = child.GameObject.GetComponent<Rigidbody>();
            if (body == null) continue;
            body!.AddExplosionForce(Rng.Range(minForce, maxForce), center, radious);
            pieces.Add(child);
        }
    }

    protected override void Update()
    {
        if (size <= 0f) return;
        var shrink = new Vector3(size);
        foreach (var piece in pieces)
        {
            if (piece == null) continue;
            // Stopped at zero: a piece never turns inside out.
            piece!.LocalScale = Vector3.Max(piece.LocalScale - shrink, Vector3.Zero);
        }
    }
}
