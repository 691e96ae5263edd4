namespace Shardfall.Engine.Physics;

/// <summary>A pair of colliders that touch or overlap, as remembered from one step to the next.</summary>
internal struct ColliderPair
{
    public Collider A;
    public Collider B;
    public int GenerationA;
    public int GenerationB;
    public int SeenStep;
    public bool Fresh;
    public int FirstContact;
    public int ContactCount;

    /// <summary>Both colliders are still in the world as the same registrations the pair began with.</summary>
    public readonly bool StillRegistered =>
        A.InWorld && B.InWorld && A.WantsWorld && B.WantsWorld && A.Generation == GenerationA && B.Generation == GenerationB;
}
