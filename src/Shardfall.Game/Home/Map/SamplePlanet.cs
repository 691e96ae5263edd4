using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// One planet of the level select's ring: the level it stands for, its intact look and its broken
/// look, and the marker target above it. It is parked in the keyed pool under the name of the
/// template it was made from and reused by the next map that shows the same template.
/// </summary>
public sealed class SamplePlanet : Behaviour
{
    public int level;

    /// <summary>The intact crust; its object also carries the atmosphere and whatever else only a living world wears.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>The broken look of a beaten level.</summary>
    public GameObject? destroyed;

    public Target? target;

    /// <summary>The atmosphere shell, tinted per planet.</summary>
    public MeshRenderer? atmosphere;

    /// <summary>The name of the template this planet was made from: its key in the pool.</summary>
    public string _name { get; set; } = "";

    /// <summary>Whether the broken look is showing.</summary>
    public bool LooksDestroyed => destroyed != null && destroyed.ActiveSelf;

    public void SetProperty(int level, string name, Texture2D texture)
    {
        this.level = level;
        GameObject.Name = name;
        meshRenderer?.SharedMaterial?.SetTexture(ShaderProperty.BaseMap, texture);
        target ??= GetComponent<Target>();
        if (target != null) target.showBox = DataManager.Instance?.userData.Level == level;
    }

    /// <summary>Tints the atmosphere shell; a colour of no opacity leaves the planet bare.</summary>
    public void SetAtmosphere(Color color)
    {
        if (atmosphere == null) return;
        atmosphere.Enabled = color.A > 0f;
        atmosphere.SharedMaterial?.SetColor(ShaderProperty.Color, color.WithAlpha(1f));
        atmosphere.SharedMaterial?.SetFloat(ShaderProperty.Alpha, 0.35f + 0.5f * color.A);
    }

    public void SetState(bool destroyed)
    {
        if (meshRenderer != null) meshRenderer.GameObject.SetActive(!destroyed);
        this.destroyed?.SetActive(destroyed);
    }
}
