using Shardfall.Engine;
using Shardfall.Game.Core;

namespace Shardfall.Game.Player.Projectiles;

/// <summary>Weapon point lights follow the dynamic-lighting switch; a light is touched only when its state differs.</summary>
public static class WeaponLights
{
    public static void Apply(GameObject? light)
    {
        if (light == null) return;
        if (light!.ActiveSelf != Class_Interface.dynamicLighting) light.SetActive(Class_Interface.dynamicLighting);
    }
}
