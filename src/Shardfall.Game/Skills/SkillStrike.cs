using Shardfall.Engine;

namespace Shardfall.Game.Skills;

/// <summary>Marks a damage volume or projectile with the skill that put it out, so the cubes it breaks can be counted for that skill.</summary>
public sealed class SkillStrike : Component
{
    public int skillId;
}
