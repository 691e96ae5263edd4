using Shardfall.Engine.Timing;

namespace Shardfall.Game.Destruction;

/// <summary>
/// The collection effect's icons turning through their sprites every 0.04 s of real time while the
/// effect shows, made once per effect and rewound for every show so that showing it allocates nothing.
/// </summary>
internal sealed class CollectionIconsSpin(IngameCollection.GuiFx fx) : RepeatingRoutine
{
    private static readonly WaitForSecondsRealtime FrameTime = new(0.04f);

    private int frame;

    public override object? Current => FrameTime;

    public override bool MoveNext()
    {
        var sprites = fx.sprites;
        if (sprites.Count == 0) return false;
        var sprite = sprites[frame % sprites.Count];
        foreach (var icon in fx.elements)
            if (icon != null) icon.Sprite = sprite;
        frame++;
        return true;
    }

    protected override void Rewind() => frame = 0;
}
