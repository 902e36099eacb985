using Quorvane.Aquarium.Contracts;

namespace Quorvane.Aquarium;

/// <summary>
/// The fish that cross the game screen behind the board while a level is played: up to
/// <see cref="MAX_FISH"/> of the kinds available so far, each swimming once from one side to the
/// other and replaced by another kind when it has crossed; at most one of them carries the video
/// button of the free gift. After a win reveals a new fish, that fish is born on the screen at the
/// reveal's panel and swims on until the next <see cref="Clear"/>.
/// </summary>
/// <remarks>
/// The manager follows the container it was last given: every <see cref="Init"/> binds it to that
/// container (a rebuilt game screen brings a new one) and measures the swimming area afresh, and
/// so does a change of screen size ("GAME_RESIZE") and the start of each level's fish.
/// </remarks>
public class GameMainFishMgr
{
    /// <summary>Seconds between the reveal's end and the fish's birth.</summary>
    public const float BIRTH_DELAY = 0.5f;

    /// <summary>Most fish on the game screen at once.</summary>
    public int MAX_FISH = 2;

    /// <summary>Spawns into the game screen's fish container; one entry per kind on screen, keyed by the kind's id as text.</summary>
    public AquariumHandler? aquariumHandler;

    /// <summary>The kinds allowed to cross, fixed by <see cref="ShowFish"/>.</summary>
    public readonly List<int> fishIds = [];

    /// <summary>Scratch list of <see cref="GetCanFillId"/>.</summary>
    public readonly List<int> canFillIdList = [];

    /// <summary>The kind the pending reveal gives birth to.</summary>
    public int _fishId;

    /// <summary>Where it is born, in the container's space.</summary>
    public Vector2 _birthPoint;

    /// <summary>The running world's instance.</summary>
    public static GameMainFishMgr Ins => World.Current.Get<GameMainFishMgr>();

    private static TimerUtl Timers => EngineTools.Ins.timerUtl;

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    /// <summary>The notices the manager hears, from its first binding for as long as the world runs.</summary>
    private readonly SubscriptionScope notices = new();

    /// <summary>
    /// Binds the manager to the game screen's fish container (a different container than before
    /// gives its fish back and starts a new handler), measures the swimming area, and listens for
    /// the end of a watched video and for a change of screen size.
    /// </summary>
    public void Init(UiComponent container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (aquariumHandler is null || !ReferenceEquals(aquariumHandler.fishContainer, container))
        {
            aquariumHandler?.ReturnAllFish();
            aquariumHandler = new AquariumHandler(container, false);
        }

        Measure();
        notices.Notice(Notices.VideoClose, UpdateFishVideoCoin);
        notices.Notice(SystemNotices.GameResize, Measure);
    }

    /// <summary>The kinds available now (in table order) start crossing, up to <see cref="MAX_FISH"/> at once.</summary>
    public void ShowFish()
    {
        fishIds.Clear();
        var data = AquariumDataManager.Instance;
        foreach (var row in FishRows)
        {
            if (data.IsAvailable(row.UnlockValue))
            {
                fishIds.Add(row.Id);
            }
        }

        Measure();
        FillFish();
    }

    /// <summary>Every fish back to the pools, and a pending birth cancelled.</summary>
    public void Clear()
    {
        Timers.UnRegist(DelayShowFishById);
        aquariumHandler?.ReturnAllFish();
    }

    /// <summary>A fish of that kind is born at a point of the container 0.5 s from now; a second call within that time replaces the first.</summary>
    public void ShowFishById(int fishId, Vector2 birthPoint)
    {
        _fishId = fishId;
        _birthPoint = birthPoint;
        Timers.Regist(BIRTH_DELAY, 1, DelayShowFishById);
    }

    /// <summary>Whether a root point lies on a fish that shows its video button.</summary>
    public bool HasVideoBtnClick(Vector2 touchPoint)
    {
        if (aquariumHandler is null)
        {
            return false;
        }

        foreach (var fish in aquariumHandler.fishDic.Values)
        {
            if (fish.HasShowVideBtn() && fish.HasVideoBtnClick(touchPoint))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first fish that shows its video button is clicked (which opens the free gift).</summary>
    public void FireVideoBtnClick()
    {
        if (aquariumHandler is null)
        {
            return;
        }

        foreach (var fish in aquariumHandler.fishDic.Values)
        {
            if (fish.HasShowVideBtn())
            {
                fish.FireClickBtn();
                return;
            }
        }
    }

    /// <summary>The game screen's tap on its swipe area away from the tiles: true when it reached a fish's video button.</summary>
    public bool TapFish(Vector2 touchPoint)
    {
        if (!HasVideoBtnClick(touchPoint))
        {
            return false;
        }

        FireVideoBtnClick();
        return true;
    }

    /// <summary>Tops the screen up to <see cref="MAX_FISH"/> fish, each of a kind not on screen.</summary>
    public void FillFish()
    {
        if (aquariumHandler is null)
        {
            return;
        }

        var n = MAX_FISH - aquariumHandler.fishDic.Count;
        for (var i = 0; i < n; i++)
        {
            var id = GetCanFillId();
            if (id < 0)
            {
                return;
            }

            FillFishById(id);
        }
    }

    /// <summary>A kind allowed to cross that is not on screen, drawn at random; -1 when there is none.</summary>
    public int GetCanFillId()
    {
        if (fishIds.Count == 0 || aquariumHandler is null)
        {
            return -1;
        }

        canFillIdList.Clear();
        foreach (var id in fishIds)
        {
            if (!aquariumHandler.fishDic.ContainsKey(Key(id)))
            {
                canFillIdList.Add(id);
            }
        }

        return canFillIdList.Count == 0 ? -1 : canFillIdList[EngineTools.Ins.randomUtl.GetInt(0, canFillIdList.Count)];
    }

    /// <summary>A fish of that kind enters from a random side; it offers the video button when no fish on screen does.</summary>
    public void FillFishById(int fishId)
    {
        if (aquariumHandler is null || Row(fishId) is not { } row)
        {
            return;
        }

        var videoShown = HasShowVideoBtn();
        var fish = aquariumHandler.SpawnSwimOnceFish(row, SwimOnceComplete);
        fish.Swim();
        if (!videoShown)
        {
            fish.CheckVideoShow();
        }
    }

    /// <summary>Whether some fish on screen shows its video button.</summary>
    public bool HasShowVideoBtn()
    {
        if (aquariumHandler is null)
        {
            return false;
        }

        foreach (var fish in aquariumHandler.fishDic.Values)
        {
            if (fish.HasShowVideBtn())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A crossing fish has reached the far side: it leaves and another enters.</summary>
    public void SwimOnceComplete(FishVo fishVo)
    {
        ArgumentNullException.ThrowIfNull(fishVo);
        if (aquariumHandler is null || fishVo.fishDicVo is not { } row)
        {
            return;
        }

        if (aquariumHandler.fishDic.Remove(Key(row.Id), out var entry))
        {
            AppTools.Ins.fishUtl.ReturnFish(entry);
        }

        FillFish();
    }

    /// <summary>"FREE_GIFT_WATCH_VIDEO_COMPLETE": the fish that offered the video stop offering it.</summary>
    public void UpdateFishVideoCoin()
    {
        if (aquariumHandler is null)
        {
            return;
        }

        foreach (var fish in aquariumHandler.fishDic.Values)
        {
            if (fish.canShowVideoBtn)
            {
                fish.HideVideoBtn();
            }
        }
    }

    /// <summary>The pending birth: the revealed fish appears at its point, plays its birth and swims straight on.</summary>
    internal void DelayShowFishById()
    {
        if (aquariumHandler is null)
        {
            return;
        }

        if (Row(_fishId) is not { } row)
        {
            LogU.WarningTrace("the fish " + _fishId.ToString(CultureInfo.InvariantCulture) + " to be born on the game screen is not in the fish table", true);
            return;
        }

        var fish = aquariumHandler.SpawnFish(row, _birthPoint.X, _birthPoint.Y);
        fish.Birth(_birthPoint.X, _birthPoint.Y);
    }

    /// <summary>
    /// Starts reading the models of every kind available now on worker threads (start-up, while
    /// its bar fills), so that neither the first fish to cross the game screen nor the title
    /// screen's fish read and parse a model inside a frame.
    /// </summary>
    public static void LoadModelsAhead()
    {
        // The fish pools register the model loader when they are made.
        _ = AppTools.Ins.fishUtl;
        var data = AquariumDataManager.Instance;
        var paths = new List<string>();
        foreach (var row in FishRows)
        {
            if (data.IsAvailable(row.UnlockValue) && !string.IsNullOrEmpty(row.Model))
            {
                paths.Add(Engine.Models.ModelTemplate.ResourcePrefix + row.Model);
            }
        }

        EngineTools.Ins.resourceUtl.LoadAhead(paths);
    }

    private static List<FishDicVo> FishRows => DicManager.Ins.dicTable?.FishDicList ?? [];

    private static FishDicVo? Row(int id) => FishRows.Find(r => r.Id == id);

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The area is the container's whole box, for the handler and for every fish on screen.</summary>
    private void Measure()
    {
        if (aquariumHandler?.fishContainer is not { } container)
        {
            return;
        }

        var area = EArea.Of(container);
        aquariumHandler.area = area;
        foreach (var fish in aquariumHandler.fishDic.Values)
        {
            if (fish.fishController is { } controller)
            {
                controller.Area = area;
            }
        }
    }

}
