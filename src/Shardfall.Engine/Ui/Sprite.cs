using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Ui;

/// <summary>A region of a texture that an image shows; the region is in texels from the bottom-left corner, as the texture counts its rows.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string name = "Sprite") : this(texture, new UiRect(0f, 0f, texture.Width, texture.Height), name) { }

    public Sprite(Texture2D texture, UiRect rect, string name = "Sprite")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0f || rect.Height <= 0f || rect.XMin < 0f || rect.YMin < 0f || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"A sprite must be a non-empty region inside its {texture.Width} × {texture.Height} texture.");
        Texture = texture;
        Rect = rect;
        Name = name;
    }

    public Texture2D Texture { get; }

    public UiRect Rect { get; }

    public string Name { get; }

    /// <summary>Width over height.</summary>
    public float Aspect => Rect.Width / Rect.Height;

    /// <summary>The region in texture coordinates (0..1, v up).</summary>
    public UiRect UvRect => new(Rect.XMin / Texture.Width, Rect.YMin / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
