namespace Shardfall.Game.Progression;

/// <summary>Charges owned of each of the twelve skills; a new player starts with one each of skills 1, 2 and 4.</summary>
public sealed class UserSkill
{
    public const int Count = 12;

    public int Skill_1 = 1;
    public int Skill_2 = 1;
    public int Skill_3;
    public int Skill_4 = 1;
    public int Skill_5;
    public int Skill_6;
    public int Skill_7;
    public int Skill_8;
    public int Skill_9;
    public int Skill_10;
    public int Skill_11;
    public int Skill_12;

    /// <summary>The stock of skill <paramref name="id"/> (1..12); anything else has none.</summary>
    public int Get(int id) => id switch
    {
        1 => Skill_1,
        2 => Skill_2,
        3 => Skill_3,
        4 => Skill_4,
        5 => Skill_5,
        6 => Skill_6,
        7 => Skill_7,
        8 => Skill_8,
        9 => Skill_9,
        10 => Skill_10,
        11 => Skill_11,
        12 => Skill_12,
        _ => 0,
    };

    /// <summary>Sets the stock of skill <paramref name="id"/>; false (and no change) outside 1..12.</summary>
    public bool Set(int id, int value)
    {
        switch (id)
        {
            case 1: Skill_1 = value; break;
            case 2: Skill_2 = value; break;
            case 3: Skill_3 = value; break;
            case 4: Skill_4 = value; break;
            case 5: Skill_5 = value; break;
            case 6: Skill_6 = value; break;
            case 7: Skill_7 = value; break;
            case 8: Skill_8 = value; break;
            case 9: Skill_9 = value; break;
            case 10: Skill_10 = value; break;
            case 11: Skill_11 = value; break;
            case 12: Skill_12 = value; break;
            default: return false;
        }
        return true;
    }
}
