using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Weapons;

/// <summary>The optional point light of a shot or effect; it starts off and follows the dynamic-lighting switch once out.</summary>
public static class WeaponLight
{
    public static GameObject Create(Transform parent, Color color, float range, float intensity = 2f)
    {
        var go = new GameObject("Light", parent);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = range;
        light.Intensity = intensity;
        go.SetActive(false);
        return go;
    }
}
