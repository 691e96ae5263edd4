using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Content.Effects;

/// <summary>
/// Sprites drawn by code for the collection effects: the frames of a spinning, glowing crystal
/// shard (the collected piece) and a gold coin.
/// </summary>
public static class IconSprites
{
    public const int FrameSize = 64;
    public const int ShardFrameCount = 8;

    private static readonly Lazy<IReadOnlyList<Sprite>> Shard = new(DrawShardFrames);
    private static readonly Lazy<Sprite> CoinSprite = new(DrawCoin);

    /// <summary>The shard's frames, a half turn in <see cref="ShardFrameCount"/> steps (the shape is symmetric, so it loops).</summary>
    public static IReadOnlyList<Sprite> ShardFrames => Shard.Value;

    public static Sprite Coin => CoinSprite.Value;

    /// <summary>Draws both now, while the level is built, so the first piece collected in play draws nothing.</summary>
    public static void Prepare()
    {
        _ = Shard.Value;
        _ = CoinSprite.Value;
    }

    private static IReadOnlyList<Sprite> DrawShardFrames()
    {
        var atlas = new Texture2D(FrameSize * ShardFrameCount, FrameSize, "Shard Frames") { Wrap = TextureWrap.Clamp };
        atlas.Fill(Color.Clear);
        var frames = new List<Sprite>(ShardFrameCount);
        for (var f = 0; f < ShardFrameCount; f++)
        {
            // Width follows the turn; the lit face slides across as the shard spins.
            var angle = f * MathF.PI / ShardFrameCount;
            var width = 0.18f + 0.22f * MathF.Abs(MathF.Cos(angle));
            var light = 0.5f + 0.5f * MathF.Sin(angle * 2f);
            for (var y = 0; y < FrameSize; y++)
            {
                for (var x = 0; x < FrameSize; x++)
                {
                    var u = (x + 0.5f) / FrameSize - 0.5f;
                    var v = (y + 0.5f) / FrameSize - 0.5f;
                    var diamond = MathF.Abs(u) / width + MathF.Abs(v) / 0.46f;
                    var glow = MathF.Max(0f, 1f - MathF.Sqrt(u * u + v * v) / 0.5f);
                    Color c;
                    if (diamond <= 1f)
                    {
                        var facet = u < 0f ? 0.65f + 0.35f * light : 1f - 0.35f * light;
                        var edge = Math.Clamp((1f - diamond) * 6f, 0f, 1f);
                        c = new Color(0.45f * facet + 0.5f * (1f - edge), 0.95f * facet, 1f, 1f);
                    }
                    else
                    {
                        c = new Color(0.3f, 0.85f, 1f, glow * glow * 0.8f);
                    }
                    atlas.SetPixel(f * FrameSize + x, y, c);
                }
            }
            frames.Add(new Sprite(atlas, new UiRect(f * FrameSize, 0f, FrameSize, FrameSize), $"Shard {f}"));
        }
        atlas.Apply();
        return frames;
    }

    private static Sprite DrawCoin()
    {
        var texture = new Texture2D(FrameSize, FrameSize, "Coin") { Wrap = TextureWrap.Clamp };
        for (var y = 0; y < FrameSize; y++)
        {
            for (var x = 0; x < FrameSize; x++)
            {
                var u = (x + 0.5f) / FrameSize - 0.5f;
                var v = (y + 0.5f) / FrameSize - 0.5f;
                var r = MathF.Sqrt(u * u + v * v) / 0.46f;
                if (r > 1f)
                {
                    texture.SetPixel(x, y, Color.Clear);
                    continue;
                }
                var rim = r > 0.78f ? 0.75f : 1f;
                var shine = 0.8f + 0.2f * (v - u);
                var star = MathF.Abs(u) + MathF.Abs(v) < 0.16f ? 1.15f : 1f;
                texture.SetPixel(x, y, new Color(1f * rim * shine * star, 0.78f * rim * shine * star, 0.2f * rim * shine, 1f));
            }
        }
        texture.Apply();
        return new Sprite(texture, "Coin");
    }
}
