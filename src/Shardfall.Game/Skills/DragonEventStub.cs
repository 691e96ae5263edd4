using Shardfall.Engine;

namespace Shardfall.Game.Skills;

/// <summary>Sits on the dragon's body beside its animator and passes the attack clip's events to the dragon above it.</summary>
public sealed class DragonEventStub : Behaviour
{
    public DragonSkill? dragonSkill;

    protected override void Awake() => dragonSkill = GetComponentInParent<DragonSkill>();

    public void BeginAttack()
    {
        if (dragonSkill != null) dragonSkill!.SetAttack(true);
    }

    public void EndAttack()
    {
        if (dragonSkill != null) dragonSkill!.SetAttack(false);
    }
}
