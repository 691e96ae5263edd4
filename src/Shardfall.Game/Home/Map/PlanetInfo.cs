using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// The planet information viewer: a panel with the planet's name and its text in a scroll view,
/// while the map camera orbits the planet. Closing it sends the camera back over the map.
/// </summary>
public sealed class PlanetInfo : Behaviour
{
    public const string MissingText = "Please add {0}.txt to Resources folder";
    public const string SunLightName = "SunLight";

    /// <summary>The names the viewer has texts for (the planets on show).</summary>
    public List<string> infoList = [];

    public Text? contentText;
    public Text? planetNameText;

    /// <summary>The scroll view's content rectangle.</summary>
    public RectTransform? rectTransform;

    /// <summary>Height of the content per character of text.</summary>
    public float dpi = 5f;

    public PlanetSwitch? planetSwitchScript;

    /// <summary>Finds a text by name; null when there is none.</summary>
    public Func<string, string?> findText = PlanetTexts.Find;

    /// <summary>Objects hidden while the viewer is open (the map's own buttons and markers).</summary>
    public List<GameObject> hideWhileOpen = [];

    private bool prepared;

    protected override void Start() => Prepare();

    private void Prepare()
    {
        if (prepared) return;
        prepared = true;
        rectTransform ??= contentText?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        planetSwitchScript ??= GetComponent<PlanetSwitch>() ?? GameObject.AddComponent<PlanetSwitch>();
        planetSwitchScript.SunLight ??= GameObject.Find(SunLightName)?.GetComponent<Light>();
        planetSwitchScript.loadText ??= LoadTextToScrollBar;
    }

    /// <summary>Opens the viewer on a planet.</summary>
    public void Open(string name)
    {
        GameObject.SetActive(true);
        Prepare();
        foreach (var hidden in hideWhileOpen) hidden.SetActive(false);
        LoadTextToScrollBar(name);
    }

    public void OnClick_Close()
    {
        if (planetSwitchScript?.rotationAroundPlaneScript is { } orbit) orbit.target = null;
        if (planetSwitchScript?.SunLight is { } sun) sun.Enabled = true;
        foreach (var hidden in hideWhileOpen) hidden.SetActive(true);
        GameObject.SetActive(false);
    }

    public void LoadTextToScrollBar(string name)
    {
        Prepare();
        if (contentText == null) return;
        contentText.Value = "";
        var text = findText(name);
        if (text is not null)
        {
            contentText.Value = text.Replace("TAB", "\t", StringComparison.Ordinal);
            if (rectTransform != null) rectTransform.SizeDelta = rectTransform.SizeDelta with { Y = dpi * text.Length };
        }
        else
        {
            contentText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingText, name);
        }
        if (planetNameText != null) planetNameText.Value = name;
        planetSwitchScript?.AssignPlanetCameraCoordinates(name);
    }
}
