using Shardfall.Desktop.Ui;

namespace Shardfall.Desktop.Tests;

/// <summary>A font for a script the language does not use is read when a character first needs it, once, and a font that cannot be read draws nothing.</summary>
public sealed class DeferredFontTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int Han = 0x4E00;

    [SkippableFact]
    public void ADeferredFontIsReadOnItsFirstCharacterOnly_AndOneThatCannotBeReadHasNoGlyphs()
    {
        Skip.IfNot(File.Exists(DejaVu), $"{DejaVu} is not installed (fonts-dejavu-core).");
        var reads = 0;
        var stack = new FontStack([
            new StackedFont(TrueTypeMetrics.TryLoad(DejaVu, out _)!),
            StackedFont.Deferred(() => { reads++; return null; }, (0x4E00, 0x9FFF)),
        ]);
        Assert.True(stack.Has('A'));
        Assert.Equal(0, reads);

        Assert.False(stack.Has(Han));
        Assert.False(stack.Has(Han + 1));
        Assert.Equal(1, reads);
        Assert.True(stack.Advance(Han) > 0f);
    }
}
