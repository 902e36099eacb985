namespace Quorvane.Shell.Data;

/// <summary>
/// The aquarium's stored values as the game can use them. What a damaged or edited save holds
/// outside them is brought into range where it is read, and logged: a capacity within the
/// expansion table, a selected background that has a row, and an owned-fish list that fits the
/// tank, with save ids that are unique and fit the list's text and yield times not in the
/// future. A repaired number is stored at once; a repaired list is what the game uses from then
/// on and is stored with the list's next change.
/// </summary>
public partial class AppData
{
    /// <summary>The fish the tank holds beyond its capacity: the tutorial's free fish, which is given even into a full tank.</summary>
    public const int FISH_OVER_CAPACITY = 1;

    /// <summary>
    /// The most fish the aquarium holds: the stored capacity, within the capacities of the
    /// expansion table (a value outside them is brought to the nearest, stored and logged).
    /// </summary>
    public int AquariumCapacity
    {
        get
        {
            var stored = GameData.AquariumCapacity;
            var rows = DicManager.Ins.dicTable?.ExpandAquariumDicList;
            if (rows is not { Count: > 0 })
            {
                return stored;
            }

            var least = int.MaxValue;
            var most = int.MinValue;
            foreach (var row in rows)
            {
                if (row is not null)
                {
                    least = Math.Min(least, row.Capacity);
                    most = Math.Max(most, row.Capacity);
                }
            }

            if (least > most || (stored >= least && stored <= most))
            {
                return stored;
            }

            var capacity = Math.Clamp(stored, least, most);
            LogU.WarningTrace("the stored aquarium capacity " + Text(stored) + " is outside the expansion table's " + Text(least) + " to " + Text(most) + "; it is taken as " + Text(capacity), true);
            GameData.AquariumCapacity = capacity;
            return capacity;
        }
    }

    /// <summary>
    /// The row of the selected aquarium background. A stored id without a row (a damaged save,
    /// or a background the tables no longer hold) is brought back to background 0, which every
    /// player owns (or to the table's first row), stored and logged. Null while the tables hold
    /// no background.
    /// </summary>
    public AquariumDicVo? SelectedBackground
    {
        get
        {
            var rows = DicManager.Ins.dicTable?.AquariumDicList;
            if (rows is null)
            {
                return null;
            }

            var id = GameData.BgId;
            var row = rows.Find(r => r is not null && r.Id == id);
            if (row is not null)
            {
                return row;
            }

            var fallback = rows.Find(r => r is not null && r.Id == 0) ?? rows.Find(r => r is not null);
            if (fallback is null)
            {
                return null;
            }

            LogU.WarningTrace("the selected aquarium background " + Text(id) + " has no row; background " + Text(fallback.Id) + " is selected instead", true);
            GameData.BgId = fallback.Id;
            return fallback;
        }
    }

    /// <summary>
    /// The save id for a fish about to be added: one above the last id handed out and above every
    /// id the list holds. When the ids have reached the largest number, the fish owned are
    /// numbered afresh from 1 (logged), so no id is ever given twice.
    /// </summary>
    public int NextFishId()
    {
        var list = FishList;
        var last = Math.Max(GameData.FishKeyId, HighestFishId(list));
        if (last == int.MaxValue)
        {
            RenumberFish(list);
            last = list.Count;
            WriteFishListToStr();
        }

        return last + 1;
    }

    /// <summary>Whether a text can stand in a fish record of the stored list: it holds neither of the list's separators.</summary>
    internal static bool FitsFishText(string? text) => text is not null && text.AsSpan().IndexOfAny(';', '_') < 0;

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int HighestFishId(List<FishSaveDataMo> list)
    {
        var highest = 0;
        foreach (var f in list)
        {
            if (f is not null && ListText.TryParseInt(f.Id, out var n) && n > highest)
            {
                highest = n;
            }
        }

        return highest;
    }

    /// <summary>Numbers the fish 1, 2, … in list order and lowers the counter to the last of them.</summary>
    private static void RenumberFish(List<FishSaveDataMo> list)
    {
        LogU.WarningTrace("the aquarium's fish ids have reached " + Text(int.MaxValue) + "; its " + Text(list.Count) + " fish are numbered afresh from 1", true);
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Id = Text(i + 1);
        }

        GameData.FishKeyId = list.Count;
    }

    /// <summary>
    /// Brings an owned-fish list into what the game can keep, in place: no more fish than the tank
    /// holds (the first ones kept), a fresh save id for an id that is empty, holds a separator of
    /// the list's text or repeats an earlier one, and the time now for a yield time that holds a
    /// separator or lies in the future (which would keep that fish from ever paying). Each
    /// repair is logged.
    /// </summary>
    private List<FishSaveDataMo> CheckFishList(List<FishSaveDataMo> list)
    {
        list.RemoveAll(f => f is null);
        var limit = AquariumCapacity + FISH_OVER_CAPACITY;
        if (list.Count > limit)
        {
            LogU.WarningTrace("the aquarium holds " + Text(list.Count) + " fish for a capacity of " + Text(limit - FISH_OVER_CAPACITY) + "; the first " + Text(limit) + " are kept", true);
            list.RemoveRange(limit, list.Count - limit);
        }

        CheckFishIds(list);
        var now = GameClock.UtcNow();
        foreach (var fish in list)
        {
            var future = TimeText.TryRead(fish.LastYieldTime, out var then) && then > now;
            if (future || !FitsFishText(fish.LastYieldTime))
            {
                LogU.WarningTrace("fish " + fish.Id + ": its last yield time \"" + fish.LastYieldTime + "\" " + (future ? "lies in the future" : "cannot be stored") + "; its yield counts from now", true);
                fish.LastYieldTime = TimeText.Write(now);
            }
        }

        return list;
    }

    private static void CheckFishIds(List<FishSaveDataMo> list)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var refused = new List<FishSaveDataMo>();
        foreach (var fish in list)
        {
            if (fish.Id is not { Length: > 0 } id || !FitsFishText(id) || !seen.Add(id))
            {
                refused.Add(fish);
            }
        }

        if (refused.Count == 0)
        {
            return;
        }

        var last = Math.Max(GameData.FishKeyId, HighestFishId(list));
        if (last > int.MaxValue - refused.Count)
        {
            RenumberFish(list);
            return;
        }

        foreach (var fish in refused)
        {
            last++;
            LogU.WarningTrace("fish save id \"" + fish.Id + "\" (kind " + Text(fish.FishDataId) + ") is empty, repeated or cannot be stored; it is given the id " + Text(last), true);
            fish.Id = Text(last);
        }
    }
}
