using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// A pooled marker of the level select: the frame (or edge arrow) of one planet, its name and, for
/// a beaten level, its stars. Clicking it selects the level.
/// </summary>
public sealed class Indicator : Behaviour
{
    private static readonly string[] ObjectNames = new string[32];

    public CanvasGroup? canvasGroup;
    public GameObject? starParent;

    /// <summary>The earned-star images, in order; each sits on an empty slot that stays visible.</summary>
    public List<Image> stars = [];

    public IndicatorType indicatorType;
    public Image? indicatorImage;
    public Text? distanceText;

    /// <summary>The dark plate behind the label, fitted to its width.</summary>
    public Image? namePlate;
    public int level = -1;

    public bool Active => GameObject.ActiveSelf;

    public IndicatorType Type => indicatorType;

    /// <summary>The marker's rectangle: where the bot clicks to pick this level.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    /// <summary>The clickable object's name for a level: "Indicator" and the level counted from 0.</summary>
    public static string ObjectName(int level) =>
        level >= 0 && level < ObjectNames.Length ? ObjectNames[level] ??= $"Indicator {level}" : $"Indicator {level}";

    /// <summary>Shows the row of stars only for a beaten level, with its first <paramref name="count"/> stars lit.</summary>
    public void ShowStar(int lv, int count)
    {
        if (lv != level) GameObject.Name = ObjectName(lv);
        level = lv;
        var beaten = SolarSystem.IsBeaten(lv);
        if (starParent != null && starParent.ActiveSelf != beaten) starParent.SetActive(beaten);
        if (!beaten) return;
        for (var i = 0; i < stars.Count; i++)
        {
            var lit = i < count;
            if (stars[i].GameObject.ActiveSelf != lit) stars[i].GameObject.SetActive(lit);
        }
    }

    public void OnClick_Select()
    {
        DataManager.Instance?.PlayClickSound();
        SolarSystem.Instance?.Rotate(level);
    }

    public void SetImageColor(Color color)
    {
        if (indicatorImage != null) indicatorImage.Color = color;
    }

    /// <summary>Shows a distance: its whole part and " m", or nothing when it is negative.</summary>
    public void SetDistanceText(float value) => SetDistanceText(value >= 0f ? $"{MathF.Floor(value):0} m" : "");

    public void SetDistanceText(string value)
    {
        if (distanceText == null || ReferenceEquals(distanceText.Value, value)) return;
        distanceText.Value = value;
        if (namePlate == null) return;
        namePlate.GameObject.SetActive(value.Length > 0);
        namePlate.RectTransform.SizeDelta = namePlate.RectTransform.SizeDelta with { X = distanceText.PreferredWidth + 44f };
    }

    /// <summary>Keeps the label at <paramref name="rotation"/> in the world, whatever the marker's own turn.</summary>
    public void SetTextRotation(Quaternion rotation)
    {
        if (distanceText != null) distanceText.Transform.Rotation = rotation;
    }

    public void Activate(bool value)
    {
        if (GameObject.ActiveSelf != value) GameObject.SetActive(value);
    }
}
