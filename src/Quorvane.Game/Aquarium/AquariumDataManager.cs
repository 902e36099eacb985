namespace Quorvane.Aquarium;

/// <summary>
/// The one place where the aquarium changes the player's data: whether it is full, paying for
/// and recording a new fish, enlarging it by one grade, claiming and selecting backgrounds, and
/// the coin yield and sale of a fish (which nothing in the game reaches yet). The screens and
/// popups decide when; this class decides what is stored. Everything lives in the preference
/// store (<see cref="GameData"/>) and the cached lists of <see cref="AppData"/>, and coins move
/// through <see cref="ResUtl"/>; every change of one call lands in the same write of the store.
/// </summary>
public class AquariumDataManager
{
    /// <summary>Save id of the aquarium fish selected for sale; empty when none is.</summary>
    public string selectFishId = "";

    /// <summary>The running world's instance.</summary>
    public static AquariumDataManager Instance => World.Current.Get<AquariumDataManager>();

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    /// <summary>
    /// The one rule for a fish or background that clearing levels makes available (the fish
    /// store sells it, the background store lets it be claimed, it crosses the game screen): its
    /// unlock level has been cleared, that is, it is below the highest unlocked level.
    /// </summary>
    public bool IsAvailable(int unlockValue) => unlockValue < GameData.UnlockedMaxLevel;

    /// <summary>True when the aquarium holds as many fish as its capacity, or more.</summary>
    public bool IsMaxCapacity() => AppData.Instance.FishList.Count >= AppData.Instance.AquariumCapacity;

    /// <summary>
    /// Pays for a fish: false, paying nothing, when the aquarium is full or the coins are short
    /// (ask <see cref="IsMaxCapacity"/> to tell the two apart). Does not add the fish.
    /// </summary>
    public bool BuyNewFish(FishDicVo fishDataMo)
    {
        ArgumentNullException.ThrowIfNull(fishDataMo);
        return !IsMaxCapacity() && AppTools.Ins.resUtl.Pay(fishDataMo.BuyValue);
    }

    /// <summary>
    /// Records a new fish of that kind at the end of the fish list, with the next save id and the
    /// time now, and returns it. No capacity test and no payment. The id is one above the last
    /// one handed out, and above every id the list holds, so no two fish ever share one
    /// (<see cref="AppData.NextFishId"/>).
    /// </summary>
    public FishSaveDataMo AddNewFish(FishDicVo fishDataMo)
    {
        ArgumentNullException.ThrowIfNull(fishDataMo);
        var list = AppData.Instance.FishList;
        var id = AppData.Instance.NextFishId();
        GameData.FishKeyId = id;
        var record = new FishSaveDataMo
        {
            Id = id.ToString(CultureInfo.InvariantCulture),
            FishDataId = fishDataMo.Id,
            LastYieldTime = FishUtl.TimeText(GameClock.UtcNow()),
        };
        list.Add(record);
        AppData.Instance.WriteFishListToStr();
        return record;
    }

    /// <summary>
    /// Buys one grade of the aquarium: only the grade right after the current one, paid once.
    /// False, with nothing changed, for any other grade or when the coins are short; otherwise
    /// the grade and its capacity (which replaces the old one) are stored.
    /// </summary>
    public bool ExpandAquarium(ExpandAquariumDicVo expandAquariumMo)
    {
        ArgumentNullException.ThrowIfNull(expandAquariumMo);
        var grade = GameData.AquariumGrade;
        if (expandAquariumMo.Grade != grade + 1)
        {
            LogU.WarningTrace("aquarium grade " + expandAquariumMo.Grade + " refused: the aquarium is at grade " + grade + " and only grade " + (grade + 1) + " can be bought", true);
            return false;
        }

        if (!AppTools.Ins.resUtl.Pay(expandAquariumMo.Coin))
        {
            return false;
        }

        GameData.AquariumGrade = expandAquariumMo.Grade;
        GameData.AquariumCapacity = expandAquariumMo.Capacity;
        return true;
    }

    /// <summary>Claims a background (free): false when it is already claimed.</summary>
    public bool UnlockBg(int bgId)
    {
        var list = AppData.Instance.BgUnLockList;
        if (list.Contains(bgId))
        {
            return false;
        }

        list.Add(bgId);
        AppData.Instance.WriteBgUnLockListToStr();
        return true;
    }

    /// <summary>Selects a background and sends "AQUARIUM_CHANGE_BG" [old id, new id]; nothing when it is selected already.</summary>
    public void ChangeBg(int bgId)
    {
        var old = GameData.BgId;
        if (old == bgId)
        {
            return;
        }

        GameData.BgId = bgId;
        Notices.AquariumChangeBg.Send(new(old, bgId));
    }

    /// <summary>Whether a fish's yield is due: more than its cycle of seconds since its last payout.</summary>
    public bool CanRewardCoin(string lastYieldTime, int yieldTime) => AppTools.Ins.fishUtl.GetLastTime(lastYieldTime) > yieldTime;

    /// <summary>Pays a fish's yield (no pop-up notice) and restarts its cycle; the caller writes the list.</summary>
    public int RewardFishCoin(FishDicVo fishDataMo, FishSaveDataMo fishSaveDataMo)
    {
        ArgumentNullException.ThrowIfNull(fishDataMo);
        ArgumentNullException.ThrowIfNull(fishSaveDataMo);
        AppTools.Ins.resUtl.AddCoin(fishDataMo.YieldRate, false);
        fishSaveDataMo.LastYieldTime = FishUtl.TimeText(GameClock.UtcNow());
        return fishDataMo.YieldRate;
    }

    /// <summary>Pays a fish's sale value; false when it has none. The caller removes the fish.</summary>
    public bool SaleFish(FishDicVo fishDataMo)
    {
        ArgumentNullException.ThrowIfNull(fishDataMo);
        if (fishDataMo.SaleValue <= 0)
        {
            return false;
        }

        AppTools.Ins.resUtl.AddCoin(fishDataMo.SaleValue, true);
        return true;
    }

    /// <summary>Removes that record (the same object) from the fish list and stores the list.</summary>
    public void RemoveFish(FishSaveDataMo fishSaveDataMo)
    {
        var list = AppData.Instance.FishList;
        var index = list.FindIndex(f => ReferenceEquals(f, fishSaveDataMo));
        if (index < 0)
        {
            return;
        }

        list.RemoveAt(index);
        AppData.Instance.WriteFishListToStr();
    }
}
