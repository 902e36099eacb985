namespace Quorvane.Shell.Data;

/// <summary>
/// Pays with coins and props, adds them, and announces the changes. Coins are the stored coin
/// balance; props are the owned-prop list of <see cref="AppData.ResVoList"/>. Holds no state.
/// </summary>
public class ResUtl
{
    /// <summary>One reward piece "id:amount"; null when the id is empty or the amount is not a whole number.</summary>
    public ResVo? ParseResVo(string resStr)
    {
        if (string.IsNullOrEmpty(resStr))
        {
            return null;
        }

        var parts = resStr.Split(':');
        if (parts.Length < 2 || parts[0].Length == 0 || !ListText.TryParseInt(parts[1], out var num))
        {
            return null;
        }

        return new ResVo { id = parts[0], num = num };
    }

    /// <summary>
    /// An amount of the item with that id and its table row; null when the id has no row. Coins
    /// need no row: a coin amount is never lost to a table without one.
    /// </summary>
    public ResVo? ParseResVo(string itemId, int num)
    {
        var row = DicManager.Ins.FindItem(itemId);
        if (row is null && itemId == ItemId.COIN)
        {
            return new ResVo { id = ItemId.COIN, num = num };
        }

        return ParseResVo(row, num);
    }

    public ResVo? ParseResVo(ItemDicVo? value, int num)
    {
        if (value is null)
        {
            return null;
        }

        var vo = new ResVo();
        vo.ParseData(value, num);
        return vo;
    }

    /// <summary>A reward text: pieces joined with "#"; invalid pieces are dropped.</summary>
    public List<ResVo> ParseResList(string resStr)
    {
        var list = new List<ResVo>();
        if (string.IsNullOrEmpty(resStr))
        {
            return list;
        }

        foreach (var piece in resStr.Split('#'))
        {
            if (ParseResVo(piece) is { } vo)
            {
                list.Add(vo);
            }
        }

        return list;
    }

    /// <summary>How many of an item the player owns: the coin balance for coins, else the owned prop count.</summary>
    public int GetOwnerResNum(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return 0;
        }

        if (id == ItemId.COIN)
        {
            return Coins;
        }

        return FindOwned(id)?.num ?? 0;
    }

    /// <summary>
    /// The owned entry of an item. When there is none, a new empty entry; it joins the owned list
    /// (and is stored) only when the id has a table row.
    /// </summary>
    public ResVo? GetOwnerResVo(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        if (FindOwned(id) is { } owned)
        {
            return owned;
        }

        var row = DicManager.Ins.FindItem(id);
        var vo = new ResVo { id = id, num = 0, itemDicVo = row };
        if (row is not null)
        {
            AppData.Instance.ResVoList.Add(vo);
            AppData.Instance.WriteResListToStr();
        }

        return vo;
    }

    public bool HasEngoughOwner(ResVo value) =>
        value.id == ItemId.COIN ? Coins >= value.num : GetOwnerResNum(value.id) >= value.num;

    /// <summary>
    /// Whether the price can be paid: coins from the balance; a prop from the owned count, or else
    /// with coins at the table's cost per unit (a prop without a table row cannot be bought).
    /// </summary>
    public bool HasEngoughPay(ResVo value)
    {
        if (value.id == ItemId.COIN)
        {
            return Coins >= value.num;
        }

        if (GetOwnerResNum(value.id) >= value.num)
        {
            return true;
        }

        var row = value.itemDicVo ?? DicManager.Ins.FindItem(value.id);
        return row is not null && Coins >= (long)value.num * row.cost;
    }

    /// <summary>Pays coins; false, with nothing changed, when the balance is short or the amount is negative.</summary>
    public bool Pay(int coinNum)
    {
        if (coinNum < 0)
        {
            EngineTools.Ins.logUtl.WarningTrace("refused to pay a negative amount of coins: " + coinNum, true);
            return false;
        }

        var coins = Coins;
        if (coins < coinNum)
        {
            return false;
        }

        GameData.NumCoins = coins - coinNum;
        return true;
    }

    /// <summary>Pays an amount of an item; false, with nothing changed, when too few are owned or the amount is negative.</summary>
    public bool Pay(string itemId, int num)
    {
        if (itemId == ItemId.COIN)
        {
            return Pay(num);
        }

        if (num < 0)
        {
            EngineTools.Ins.logUtl.WarningTrace("refused to pay a negative amount of item " + itemId + ": " + num, true);
            return false;
        }

        var owned = GetOwnerResVo(itemId);
        if (owned is null || owned.num < num)
        {
            return false;
        }

        owned.num -= num;
        AppData.Instance.WriteResListToStr();
        return true;
    }

    /// <summary>Adds coins (any sign; the balance stays within 0 and the largest int) and, when asked, announces the change.</summary>
    public void AddCoin(int coinNum, bool updateNow)
    {
        GameData.NumCoins = (int)Math.Clamp((long)Coins + coinNum, 0, int.MaxValue);
        if (coinNum != 0 && updateNow)
        {
            UpdateCoinNum(coinNum);
        }
    }

    /// <summary>Adds the coins of one reward piece; a piece of another item adds nothing.</summary>
    public void AddCoin(string cost, bool updateNow)
    {
        if (ParseResVo(cost) is { id: ItemId.COIN } vo)
        {
            AddCoin(vo.num, updateNow);
        }
    }

    /// <summary>
    /// Adds one reward. Coins go to the balance; a prop is added to its owned entry, or a copy of
    /// the reward joins the owned list (so the caller's record never becomes the owned entry).
    /// An item without a table row adds nothing.
    /// </summary>
    public void AddSingleReward(ResVo? valueVo, bool updateNow)
    {
        if (valueVo is null)
        {
            return;
        }

        if (valueVo.id == ItemId.COIN)
        {
            AddCoin(valueVo.num, updateNow);
            return;
        }

        if (DicManager.Ins.FindItem(valueVo.id) is null)
        {
            EngineTools.Ins.logUtl.WarningTrace("reward of an unknown item " + valueVo.id + " ignored", true);
            return;
        }

        if (FindOwned(valueVo.id) is { } owned)
        {
            owned.num = (int)Math.Clamp((long)owned.num + valueVo.num, 0, int.MaxValue);
        }
        else
        {
            var copy = valueVo.Copy();
            copy.num = Math.Max(0, copy.num);
            AppData.Instance.ResVoList.Add(copy);
        }

        AppData.Instance.WriteResListToStr();
    }

    /// <summary>Adds an amount of an item by id; an id without a table row adds nothing.</summary>
    public void AddSingleReward(string itemId, int num, bool updateNow) => AddSingleReward(ParseResVo(itemId, num), updateNow);

    public void AddReward(List<ResVo>? valueList, bool updateNow)
    {
        if (valueList is null)
        {
            return;
        }

        foreach (var vo in valueList)
        {
            AddSingleReward(vo, updateNow);
        }
    }

    public void AddReward(string rewardStr, bool updateNow) => AddReward(ParseResList(rewardStr), updateNow);

    /// <summary>Announces a change of the coin balance to the top bar.</summary>
    public void UpdateCoinNum(int coinNum) =>
        Notices.RefreshNumCoinsPopAlert.Send(new(coinNum));

    /// <summary>After a prop was used: a use paid with coins ("4") pops the coin change and rings; a prop refreshes the prop buttons.</summary>
    public void UpdateItemUI(string itemId, int value)
    {
        switch (itemId)
        {
            case ItemId.COIN:
                UpdateCoinNum(-value);
                AppTools.Ins.soundUtl?.PlayMusic(SoundName.COINS, "");
                break;
            case ItemId.PROP_TILE:
            case ItemId.PROP_LETTER:
            case ItemId.PROP_SHUFFLE:
                Notices.UpdatePropsUi.Send();
                break;
        }
    }

    /// <summary>The stored balance, never below zero.</summary>
    private static int Coins => Math.Max(0, GameData.NumCoins);

    private static ResVo? FindOwned(string id)
    {
        foreach (var vo in AppData.Instance.ResVoList)
        {
            if (vo is not null && vo.id == id)
            {
                return vo;
            }
        }

        return null;
    }
}
