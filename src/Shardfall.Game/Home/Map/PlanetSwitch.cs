using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// Points the viewer's camera at a planet by name: the orbit takes it as its target at a distance
/// fitting its size, and the sun's light goes out while the sun itself is looked at.
/// </summary>
public sealed class PlanetSwitch : Behaviour
{
    public const string SunName = "Sun";

    public Camera? MainCamera;
    public string planetName = "";
    public float baseDistance = 2.5f;
    public float baseScrollSpeed = 0.1f;
    public Light? SunLight;

    /// <summary>The satellite choices of the two planets that have them (their captions name the texts); none in this game's maps.</summary>
    public Text? marsSatellites;
    public Text? jupiterSatellites;

    public RotationAroundPlane? rotationAroundPlaneScript;

    /// <summary>Shows a text by name; the information panel sets it.</summary>
    public Action<string>? loadText;

    protected override void Start()
    {
        MainCamera ??= GameObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (MainCamera != null) rotationAroundPlaneScript ??= MainCamera.GetComponent<RotationAroundPlane>();
    }

    public void AssignPlanetCameraCoordinates(string name)
    {
        planetName = name;
        var found = GameObject.Find(name);
        if (found != null && rotationAroundPlaneScript != null)
        {
            var scale = found.Transform.LocalScale.X;
            var parentScale = found.Transform.Parent?.LocalScale.X ?? 1f;
            var orbit = rotationAroundPlaneScript;
            orbit.target = found.Transform;
            orbit.distance = baseDistance * scale * parentScale;
            orbit.MouseWheelSensitivity = baseScrollSpeed * scale;
            orbit.MouseZoomMin = 2.3f * scale;
            orbit.ResetFieldOfView();
        }
        if (SunLight != null) SunLight.Enabled = name != SunName;
    }

    public void ChangeSatellites(string planet)
    {
        var caption = planet switch
        {
            "Mars" => marsSatellites?.Value,
            "Jupiter" => jupiterSatellites?.Value,
            _ => null,
        };
        if (!string.IsNullOrEmpty(caption)) loadText?.Invoke(caption);
    }
}
