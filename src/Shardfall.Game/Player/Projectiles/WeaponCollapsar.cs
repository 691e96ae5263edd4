using Shardfall.Engine;

namespace Shardfall.Game.Player.Projectiles;

/// <summary>The collapsar field's optional lights, which follow the dynamic-lighting switch.</summary>
public sealed class WeaponCollapsar : Behaviour
{
    public GameObject? light0;
    public GameObject? light1;
    public GameObject? light2;
    public GameObject? light3;

    protected override void Start()
    {
        WeaponLights.Apply(light0);
        WeaponLights.Apply(light1);
        WeaponLights.Apply(light2);
        WeaponLights.Apply(light3);
    }
}
