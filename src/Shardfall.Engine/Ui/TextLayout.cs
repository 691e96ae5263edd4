using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;

namespace Shardfall.Engine.Ui;

/// <summary>
/// Breaks a text into lines: at line feeds, and when wrapping at the last space that keeps the
/// line within the width (a word longer than the width is broken between characters). Arabic
/// letters take their joined forms first, and each line is then put in drawing order (right to
/// left where it reads so), in <see cref="Glyphs"/>. The lines are kept until one of the inputs
/// changes, so a steady label costs nothing per frame.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();
    private string source = "";
    private string text = "";
    private float fontSize = -1f;
    private bool bold;
    private float wrapWidth = -1f;
    private float lineSpacing = -1f;
    private ITextMeasurer? measurer;
    private int measurerVersion = -1;

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>The characters to draw, which <see cref="Lines"/> index: the text shaped, each line in left-to-right drawing order.</summary>
    public string Glyphs { get; private set; } = "";

    /// <summary>Whether the text reads right to left (it holds Arabic or Hebrew letters).</summary>
    public bool RightToLeft { get; private set; }

    /// <summary>Baseline to baseline, in canvas units.</summary>
    public float LineHeight { get; private set; }

    public float Width { get; private set; }

    public float Height => lines.Count * LineHeight;

    /// <summary>Lays the text out unless nothing changed since the last time; <paramref name="wrapWidth"/> is infinite for no wrapping.</summary>
    public void Update(string value, float size, bool isBold, float width, float spacing, ITextMeasurer metrics, int metricsVersion)
    {
        if (string.Equals(value, source, StringComparison.Ordinal) && size == fontSize && isBold == bold && width == wrapWidth && spacing == lineSpacing
            && ReferenceEquals(metrics, measurer) && metricsVersion == measurerVersion) return;
        source = value;
        text = ArabicJoining.Join(value);
        fontSize = size;
        bold = isBold;
        wrapWidth = width;
        lineSpacing = spacing;
        measurer = metrics;
        measurerVersion = metricsVersion;
        LineHeight = metrics.LineHeight(isBold) * size * spacing;
        Break();
        RightToLeft = VisualOrder.HasRightToLeft(text);
        Glyphs = VisualOrder.Needed(text) ? Reordered() : text;
    }

    private string Reordered()
    {
        var glyphs = text.ToCharArray();
        foreach (var line in lines) VisualOrder.Apply(glyphs.AsSpan(line.Start, line.Length));
        return new string(glyphs);
    }

    private float Advance(int index, out int length)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out length) != OperationStatus.Done) length = 1;
        return measurer!.Advance(rune.Value, bold) * fontSize;
    }

    private void Break()
    {
        lines.Clear();
        Width = 0f;
        var lineStart = 0;
        var lineWidth = 0f;
        var visibleWidth = 0f;
        var breakAt = -1;
        var widthAtBreak = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                AddLine(lineStart, i - lineStart, visibleWidth);
                lineStart = i + 1;
                lineWidth = visibleWidth = 0f;
                breakAt = -1;
                i++;
                continue;
            }
            var advance = Advance(i, out var length);
            if (c == ' ')
            {
                breakAt = i;
                widthAtBreak = visibleWidth;
            }
            else if (lineWidth + advance > wrapWidth && i > lineStart)
            {
                if (breakAt >= lineStart)
                {
                    AddLine(lineStart, breakAt - lineStart, widthAtBreak);
                    lineStart = breakAt + 1;
                    lineWidth = visibleWidth = Measure(lineStart, i);
                }
                else
                {
                    AddLine(lineStart, i - lineStart, visibleWidth);
                    lineStart = i;
                    lineWidth = visibleWidth = 0f;
                }
                breakAt = -1;
            }
            lineWidth += advance;
            if (c != ' ') visibleWidth = lineWidth;
            i += length;
        }
        AddLine(lineStart, text.Length - lineStart, visibleWidth);
    }

    private float Measure(int from, int to)
    {
        var width = 0f;
        for (var i = from; i < to;)
        {
            width += Advance(i, out var length);
            i += length;
        }
        return width;
    }

    private void AddLine(int start, int length, float width)
    {
        lines.Add(new TextLine(start, length, width));
        if (width > Width) Width = width;
    }
}
