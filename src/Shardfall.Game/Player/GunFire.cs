using Shardfall.Engine.Timing;

namespace Shardfall.Game.Player;

/// <summary>
/// The default gun's firing loop, made once per ship and rewound for every press so that holding
/// the fire allocates nothing: the same steps as <see cref="Controller.Default_Weapon"/>, one shot
/// each time the gun's cadence comes round while the press lasts.
/// </summary>
internal sealed class GunFire(Controller controller) : RepeatingRoutine
{
    private bool begun;

    public override object? Current => controller.GunShotWait;

    public override bool MoveNext()
    {
        if (!begun)
        {
            begun = true;
            controller.default_attacking = true;
        }
        if (controller.attacking && controller.default_attacking)
        {
            controller.FireDefaultShot();
            return true;
        }
        controller.default_attacking = false;
        return false;
    }

    protected override void Rewind() => begun = false;
}
