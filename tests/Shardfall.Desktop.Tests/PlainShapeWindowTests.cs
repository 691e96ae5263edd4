using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Desktop.Tests;

/// <summary>
/// Untextured images are painted the cheap way for a software rasteriser: rounded ones as a centre,
/// edges and corner fans, and next to a label from its atlas's white texel. Each way must give
/// exactly the pixels of the plain way (a textured image over white, drawn as one fan from the
/// centre), whatever the size, radius, turn, fraction of a pixel or opacity.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlainShapeWindowTests : IDisposable
{
    private readonly XvfbDisplay display;
    private readonly string directory = Path.Combine(Path.GetTempPath(), "shardfall-shapes-" + Guid.NewGuid().ToString("N"));

    public PlainShapeWindowTests(XvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(directory);
    }

    // Size, corner radius, position from the canvas centre, turn in degrees and opacity, in canvas
    // units (1920 × 1080 over a 1280 × 720 window); the HUD's panels, pills, dials and plates among them.
    private static readonly (Vector2 Size, float Radius, Vector2 Position, float Turn, float Alpha)[] Shapes =
    [
        (new Vector2(1136f, 164f), 40f, new Vector2(0f, -420f), 0f, 0.55f),
        (new Vector2(1130f, 158f), 37f, new Vector2(0.37f, -420.21f), 0f, 0.72f),
        (new Vector2(300f, 80f), 40f, new Vector2(-700f, 300f), 0f, 1f),
        (new Vector2(104f), 52f, new Vector2(850f, 450f), 0f, 0.93f),
        (new Vector2(58f, 38f), 19f, new Vector2(-500f, -100f), 0f, 0.88f),
        (new Vector2(420f, 260f), 34f, new Vector2(200f, 150f), 17f, 0.6f),
        (new Vector2(96f, 96f), 24f, new Vector2(-820.6f, 40.3f), 45f, 0.275f),
        (new Vector2(500f, 120f), 8f, new Vector2(-300f, -260f), -3f, 0.8f),
        (new Vector2(60f, 40f), 4f, new Vector2(600f, -200f), 0f, 1f),
        (new Vector2(240f, 90f), 0f, new Vector2(600f, 60f), 10f, 0.5f),
    ];

    [SkippableFact]
    public void RoundedImagesSlicedPaintThePixelsOfOneFan() =>
        AssertSamePixels(images =>
        {
            var white = new Texture2D(1, 1, "White");
            foreach (var image in images) image.Sprite = new Sprite(white);
        });

    [SkippableFact]
    public void ImagesDrawnFromALabelsAtlasPaintThePixelsOfThePlainWhiteTexture() =>
        // First each image follows the label, then the label comes last, so none can share its atlas.
        AssertSamePixels(images => images[0].Transform.Parent!.Find("Label")!.SetAsLastSibling());

    private void AssertSamePixels(Action<List<Image>> toPlainWay)
    {
        Skip.If(display.Unavailable is not null, "No display for the window test: " + display.Unavailable);
        using var runtime = new Runtime(new RuntimeOptions { Headless = false, RandomSeed = 1 });
        var images = new List<Image>();
        runtime.Scenes.Register("shapes", _ =>
        {
            var canvas = UiFactory.CreateCanvas();
            UiFactory.CreateText(canvas.Transform, "Label", "12", 40f).RectTransform.AnchoredPosition = new Vector2(-850f, 450f);
            foreach (var (size, radius, position, turn, alpha) in Shapes)
            {
                var image = UiFactory.CreateImage(canvas.Transform, "Shape", new Color(0.9f, 0.6f, 0.3f, alpha), size, radius);
                image.RectTransform.AnchoredPosition = position;
                image.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
                images.Add(image);
            }
        });
        runtime.Scenes.LoadNow("shapes");
        var options = new DesktopOptions { VSync = false, DataDirectory = directory, FixedFrameSeconds = 1.0 / 60.0 };
        using var session = DesktopSession.Open(runtime, options, out var failure);
        Skip.If(session is null, "The window could not be opened: " + failure);

        var cheap = Path.Combine(directory, "cheap.png");
        var plain = Path.Combine(directory, "plain.png");
        session.Frame(cheap, out var cheapSaved);
        toPlainWay(images);
        session.Frame(plain, out var plainSaved);

        Assert.True(cheapSaved && plainSaved, "a picture was not saved");
        var first = new Screenshot(cheap);
        Assert.True(first.Brightest(0, 0, first.Width, first.Height) > 150, "nothing was drawn");
        Assert.Equal(0, first.PixelsDifferentFrom(new Screenshot(plain)));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
