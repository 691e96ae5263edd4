namespace Shardfall.Engine.Ui;

/// <summary>Metrics close to DejaVu Sans for runs without a window, so wrapping and sizes come out about as drawn.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    private const float BoldWidening = 1.1f;

    public float Advance(int codepoint, bool bold)
    {
        var width = codepoint switch
        {
            ' ' => 0.32f,
            '\t' => 1.27f,
            < 32 => 0f,
            'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' or 'I' => 0.28f,
            'm' or 'w' or 'M' or 'W' or '@' => 0.92f,
            >= '0' and <= '9' => 0.64f,
            >= 'A' and <= 'Z' => 0.7f,
            _ => 0.58f,
        };
        return bold ? width * BoldWidening : width;
    }

    public float LineHeight(bool bold) => 1.164f;
}
