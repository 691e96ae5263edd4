/*
 * Pins down how materials, property blocks and textures store values and who shares them.
 * Renderers given one material share it until one asks for its own through Material, while a
 * property block is copied when it is handed over. Textures take writes at once but publish them,
 * as bytes with a new version, only on Apply. The tests write a value, change its source or a
 * neighbour, and read back to see which side moved. Only the tests with renderers need an engine
 * fixture; plain materials and textures are made without one.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Tests;

public sealed class MaterialTests
{
    [Fact]
    public void NamedPropertiesRoundTripAndUnsetOnesReadAsDefaults()
    {
        var material = new Material(ShaderKind.AlphaShell);
        var texture = new Texture2D(4, 4);
        Assert.Equal(Color.White, material.Color);
        Assert.Equal(1f, material.GetFloat(ShaderProperty.Alpha));
        Assert.Equal(1f, material.GetFloat(ShaderProperty.Active));
        Assert.Equal(Color.Clear, material.GetColor(ShaderProperty.EmissionColor));
        // The reads above returned defaults, and reading must not store them: the property still
        // counts as unset.
        Assert.False(material.HasProperty(ShaderProperty.Alpha));

        material.SetColor(ShaderProperty.EmissionColor, new Color(4f, 2f, 1f));
        material.SetColor(ShaderProperty.AtmosphereColor, new Color(0.2f, 0.4f, 1f, 0.5f));
        material.SetFloat(ShaderProperty.Alpha, 0.006f);
        material.SetFloat(ShaderProperty.FresnelPower, 5f);
        // Active reads as 1 when unset, so only a stored 0 can give the 0 expected below.
        material.SetInt(ShaderProperty.Active, 0);
        material.SetVector("_Wind", new Vector4(1f, 2f, 3f, 4f));
        material.SetTexture(ShaderProperty.BaseMap, texture);
        material.SetTextureOffset(ShaderProperty.MainTex, new Vector2(0.25f, 0f));
        material.SetVectorArray(ShaderProperty.RipplePositions, [new Vector4(1f), new Vector4(2f)]);
        material.SetFloatArray(ShaderProperty.RippleAges, [0.1f, 0.9f]);

        Assert.Equal(new Color(4f, 2f, 1f), material.GetColor(ShaderProperty.EmissionColor));
        Assert.Equal(0.5f, material.GetColor(ShaderProperty.AtmosphereColor).A);
        Assert.Equal(0.006f, material.GetFloat(ShaderProperty.Alpha));
        Assert.Equal(0, material.GetInt(ShaderProperty.Active));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), material.GetVector("_Wind"));
        // "_MainTex" and "_BaseMap" name the same texture slot.
        Assert.Same(texture, material.GetTexture(ShaderProperty.MainTex));
        Assert.Same(texture, material.MainTexture);
        // The offset was set by the "_MainTex" name and is read through the main texture's own
        // property. The scale was not set, so it stays at one.
        Assert.Equal(new Vector2(0.25f, 0f), material.MainTextureOffset);
        Assert.Equal(Vector2.One, material.MainTextureScale);
        Assert.Equal([new Vector4(1f), new Vector4(2f)], material.GetVectorArray(ShaderProperty.RipplePositions));
        Assert.Equal([0.1f, 0.9f], material.GetFloatArray(ShaderProperty.RippleAges));
        Assert.True(material.IsTransparent);
    }

    [Fact]
    public void ACopyIsIndependentAndARendererCopiesOnlyWhenAskedForItsOwn()
    {
        using var engine = new EngineFixture();
        var shared = new Material(ShaderKind.LitPalette);
        shared.SetFloat(ShaderProperty.FresnelPower, 5f);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // SharedMaterial hands out the shared instance itself, so a write through one renderer
        // shows in the other.
        a.SharedMaterial.SetFloat(ShaderProperty.FresnelPower, 1f);
        Assert.Equal(1f, b.SharedMaterial!.GetFloat(ShaderProperty.FresnelPower));

        // The first read of Material gives this renderer its own copy, and later reads must return
        // that same copy, or values set on it would be lost.
        var own = b.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, b.Material);
        own.SetFloat(ShaderProperty.FresnelPower, 9f);
        Assert.Equal(1f, shared.GetFloat(ShaderProperty.FresnelPower));
        Assert.Equal(ShaderKind.LitPalette, own.Shader);
    }

    [Fact]
    public void APropertyBlockIsCopiedIntoTheRenderer()
    {
        using var engine = new EngineFixture();
        var renderer = new GameObject("Shield").AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProperty.Dissolve, 0.5f);
        renderer.SetPropertyBlock(block);
        // This write comes after the hand-over, so the renderer must still report 0.5.
        block.SetFloat(ShaderProperty.Dissolve, 0.9f);

        var read = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(read);
        Assert.Equal(0.5f, read.GetFloat(ShaderProperty.Dissolve));
        // Passing null removes the block, which is different from setting an empty one.
        renderer.SetPropertyBlock(null);
        Assert.False(renderer.HasPropertyBlock);
    }

    [Fact]
    public void TextureWritesAreKeptAndAppliedOnRequest()
    {
        var texture = new Texture2D(16, 4) { Filter = TextureFilter.Point };
        var version = texture.Version;
        texture.SetPixel(3, 2, new Color(1f, 0f, 0f));
        // SetPixel leaves the version alone. Only Apply changes it, so several writes can be
        // published as one change.
        Assert.Equal(version, texture.Version);
        texture.Apply();
        Assert.NotEqual(version, texture.Version);
        Assert.Equal(new Color(1f, 0f, 0f), texture.GetPixel(3, 2));
        // The sample point is the centre of texel (3, 2), at u = 3.5 / 16 and v = 2.5 / 4, where
        // even a blend gives the neighbours no weight.
        Assert.Equal(new Color(1f, 0f, 0f), texture.GetPixelBilinear((3 + 0.5f) / 16f, (2 + 0.5f) / 4f));
        Assert.Equal(64, texture.GetPixels().Length);
        // Valid x runs from 0 to 15 at this width, and SetPixels wants all 64 colours, so 3 are
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(16, 0, Color.White));
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[3]));
    }

    [Fact]
    public void AnAppliedTextureReadsBackItsBytesAndALaterWriteKeepsTheOtherPixels()
    {
        var texture = new Texture2D(8, 4);
        var painted = new Color[32];
        // The channels stay within 0 to 1 but mostly fall between byte steps: i / 31 for i from 1
        // to 30 never equals a whole number of 255ths. Rounding to bytes therefore shows up in the
        // reads below.
        for (var i = 0; i < painted.Length; i++) painted[i] = new Color(i / 31f, 1f - i / 37f, (i * 7 % 11) / 10.3f, 0.5f + i / 64f);
        texture.SetPixels(painted);
        // Before Apply the exact float colour reads back; afterwards the same read gives the
        // colour rounded to bytes.
        Assert.Equal(painted[5], texture.GetPixel(5, 0));
        texture.Apply();
        // ToArray takes a copy, so the second Apply can't alter what is compared at the end.
        var bytes = texture.AppliedRgba.ToArray();
        for (var i = 0; i < painted.Length; i++)
        {
            var (r, g, b, a) = painted[i].ToBytes();
            // Pixels are stored row by row, eight to a row: index 13 is x = 5, y = 1.
            Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), texture.GetPixel(i % 8, i / 8));
        }

        texture.SetPixel(2, 3, new Color(0f, 0f, 1f));
        texture.Apply();
        var after = texture.AppliedRgba.ToArray();
        // Four bytes per pixel put pixel (2, 3) at (24 + 2) * 4 = 104.
        var written = (3 * 8 + 2) * 4;
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, after[written..(written + 4)]);
        // Clearing the written pixel in both copies lets one comparison show that the other 31
        // kept their bytes.
        after.AsSpan(written, 4).Clear();
        bytes.AsSpan(written, 4).Clear();
        Assert.Equal(bytes, after);
        Assert.Equal(painted.Length, texture.GetPixels().Length);
    }
}
