namespace Shardfall.Game.Progression;

// Purchases change the coins and the item in one write of the record, so that no moment of a
// crash can leave the coins spent without the item or the item without the coins. A fuse likewise
// takes its two inputs and gives its result in one write.
public sealed partial class DataManager
{
    /// <summary>Buys ship <paramref name="id"/> for its price and makes it the ship flown; false (and nothing changes) when it is owned or the coins are short.</summary>
    public bool BuyShip(int id)
    {
        if (id < 0 || id >= shipDatas.Count || HasThisSpaceShip(id)) return false;
        var price = GetSpaceShipPrice(id);
        if (price < 0 || userData.coin < price) return false;
        userData.unlockedShipIds.Add(id);
        userData.currentShipId = id;
        AddCoin(-price);
        return true;
    }

    /// <summary>Buys <paramref name="amount"/> charges of skill <paramref name="id"/> for <paramref name="price"/> coins in all; false (and nothing changes) when the coins are short or the order is not one.</summary>
    public bool BuySkill(int id, int amount, int price)
    {
        if (id < 1 || id > UserSkill.Count || amount < 1 || price < 0 || userData.coin < price) return false;
        userData.Skill.Set(id, (int)Math.Min((long)userData.Skill.Get(id) + amount, int.MaxValue));
        AddCoin(-price);
        return true;
    }

    /// <summary>
    /// Fuses <paramref name="amount"/> charges of each of two different skills into as many charges of their recipe's
    /// result; the recipe, or null (and nothing changes) when there is none, the skills are the same or a stock is short.
    /// </summary>
    public MergeData? Fuse(int id_1, int id_2, int amount)
    {
        if (id_1 == id_2 || amount < 1) return null;
        var recipe = GetMergeResult(id_1, id_2);
        if (recipe == null || recipe.skill_id_result < 1 || recipe.skill_id_result > UserSkill.Count) return null;
        if (GetSkill(id_1) < amount || GetSkill(id_2) < amount) return null;
        userData.Skill.Set(id_1, GetSkill(id_1) - amount);
        userData.Skill.Set(id_2, GetSkill(id_2) - amount);
        var result = recipe.skill_id_result;
        userData.Skill.Set(result, (int)Math.Min((long)GetSkill(result) + amount, int.MaxValue));
        SaveUserData();
        return recipe;
    }
}
