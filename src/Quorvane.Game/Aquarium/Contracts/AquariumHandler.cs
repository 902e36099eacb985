using Quorvane.Shell.Media;

namespace Quorvane.Aquarium.Contracts;

/// <summary>
/// Spawns fish widgets into one container and keeps them in a table: aquarium fish under their
/// save id, title-screen and game-screen fish under their kind's id, so one entry per kind. The
/// aquarium screen's handler also listens for clicks on the stage and for the notices that end a
/// selection, until it is disposed (<see cref="Dispose"/>) or its container is. Within the
/// container the fish whose model stands farther back (a higher z) is drawn first.
/// </summary>
public class AquariumHandler
{
    /// <summary>The fish on screen by key.</summary>
    public readonly Dictionary<string, FishVo> fishDic = new(StringComparer.Ordinal);

    /// <summary>Where the fish widgets are added.</summary>
    public UiComponent? fishContainer;

    /// <summary>The rectangle the fish swim in; set by the owner before spawning.</summary>
    public EArea area;

    /// <summary>The stage click and the selection notices of the aquarium's handler, until it goes.</summary>
    private readonly SubscriptionScope scope = new();

    /// <summary>Does nothing; not used.</summary>
    public AquariumHandler()
    {
    }

    /// <summary>A handler over a container; with <paramref name="registStageClick"/> (the aquarium) it also listens for stage clicks and selection notices.</summary>
    public AquariumHandler(UiComponent fishContainer, bool registStageClick)
    {
        ArgumentNullException.ThrowIfNull(fishContainer);
        this.fishContainer = fishContainer;
        if (registStageClick)
        {
            if (fishContainer.Parent is { } stage)
            {
                scope.Click(stage, StageClickHandler);
            }

            scope.Notice(Notices.AquariumChangeSelectFish, ChangeSeleceFish);
            scope.Notice(Notices.SaleFishWindowClose, SaleFishWindowClose);
        }
    }

    public AquariumDataManager aquariumDataManager => AquariumDataManager.Instance;

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    private static FishUtl Pools => AppTools.Ins.fishUtl;

    /// <summary>Stops listening (stage click and notices) and gives every fish back; for the owner that goes.</summary>
    public void Dispose()
    {
        scope.Release();

        ReturnAllFish();
    }

    /// <summary>
    /// An aquarium fish from its save record, placed on a random side edge with a random
    /// direction and ready to swim (<see cref="FishVo.Swim"/>) or be born (<see cref="FishVo.Birth"/>).
    /// A record whose kind has no table row is skipped (null, logged).
    /// </summary>
    public FishVo? SpawnFish(FishSaveDataMo fishSaveDataMo)
    {
        ArgumentNullException.ThrowIfNull(fishSaveDataMo);
        var row = DicManager.Ins.dicTable?.FishDicList.Find(f => f.Id == fishSaveDataMo.FishDataId);
        if (row is null)
        {
            LogU.WarningTrace("the aquarium fish " + fishSaveDataMo.Id + " is of kind " + fishSaveDataMo.FishDataId + ", which the fish table does not have; it is not shown", true);
            return null;
        }

        var fish = Pools.GetFish(row, fishSaveDataMo, row.ModelScale1);
        var at = GetRandomPos();
        if (fish.fishHolder is { } widget)
        {
            widget.SetPosition(at.X, at.Y);
            widget.Data = fishSaveDataMo.Id;
        }

        Keep(fishSaveDataMo.Id, fish);
        Add(fish);
        fish.RandomDirection();
        fish.fishController?.Init(fish, area);
        return fish;
    }

    /// <summary>A fish of a kind at a birth point, or at a random side edge when the point is (0, 0); one per kind.</summary>
    public FishVo SpawnFish(FishDicVo fishDicVo, float birthX, float birthY)
    {
        ArgumentNullException.ThrowIfNull(fishDicVo);
        var fish = Pools.GetFish(fishDicVo, null, fishDicVo.ModelScale1);
        Add(fish);
        var at = birthX == 0 && birthY == 0 ? GetRandomPos() : new Vector2(birthX, birthY);
        fish.fishHolder?.SetPosition(at.X, at.Y);
        Keep(KindKey(fishDicVo), fish);
        fish.RandomDirection();
        fish.fishController?.Init(fish, area);
        return fish;
    }

    /// <summary>
    /// A fish that crosses the game screen once: placed by its swim placement on a random side
    /// edge, facing inward, with its video button bound; <paramref name="swimOnceComplete"/> runs
    /// when it turns at the far edge.
    /// </summary>
    public FishVo SpawnSwimOnceFish(FishDicVo fishDicVo, Action<FishVo>? swimOnceComplete)
    {
        ArgumentNullException.ThrowIfNull(fishDicVo);
        var fish = Pools.GetFish(fishDicVo, null, fishDicVo.ModelScale1);
        fish.SetInfo(fishDicVo.swimInfo);
        Add(fish);
        var at = GetRandomPos();
        fish.fishHolder?.SetPosition(at.X, at.Y);
        if (at.X <= area.minX)
        {
            fish.UseDirectionX(SwimDirection.Right);
        }
        else if (at.X >= area.maxX)
        {
            fish.UseDirectionX(SwimDirection.Left);
        }

        Keep(KindKey(fishDicVo), fish);
        fish.swimOnceComplete = swimOnceComplete;
        fish.StartUp();
        fish.fishController?.Init(fish, area);
        return fish;
    }

    /// <summary>A start on one of the side edges (even odds), at a height drawn across the area.</summary>
    public Vector2 GetRandomPos()
    {
        var random = EngineTools.Ins.randomUtl;
        var x = random.GetInt(0, 2) == 0 ? area.minX : area.maxX;
        return new Vector2(x, random.GetFloat(area.minY, area.maxY));
    }

    /// <summary>Puts the fish selected for sale back to normal and clears the selection.</summary>
    public void UnSelectFish()
    {
        var data = aquariumDataManager;
        if (string.IsNullOrEmpty(data.selectFishId))
        {
            return;
        }

        if (fishDic.TryGetValue(data.selectFishId, out var fish))
        {
            fish.UnSelectFish();
        }

        data.selectFishId = "";
    }

    /// <summary>Removes a sold fish from the screen: a coin pop-up of its value, a star burst at it, its parts back to the pools, and the coin sound.</summary>
    public void RemoveFish(FishSaveDataMo fishSaveDataMo)
    {
        ArgumentNullException.ThrowIfNull(fishSaveDataMo);
        if (!fishDic.Remove(fishSaveDataMo.Id, out var fish))
        {
            return;
        }

        if (fish.fishHolder is { Parent: { } parent } widget)
        {
            var button = widget.BtnGetcoin.LocalToOther(Vector2.Zero, parent);
            CoinAddRender.CreateInstance()?.Show(fish.fishDicVo?.SaleValue ?? 0, button, parent);
            var holder = widget.Holder;
            var at = holder.LocalToOther(Vector2.Zero, parent) - new Vector2(holder.Width * 0.5f, holder.Height * 0.5f);
            AppTools.Ins.particalUtl.ShowParticalAutoHide(ParticalName.PARTICLE_STAR04, at, parent);
        }

        Pools.ReturnFish(fish);
        AppTools.Ins.soundUtl?.PlayMusic(SoundName.COINS, SoundName.FOLDER_AUDIO);
    }

    /// <summary>Every fish back to the pools; the table is emptied.</summary>
    public void ReturnAllFish()
    {
        foreach (var fish in fishDic.Values.ToArray())
        {
            Pools.ReturnFish(fish);
        }

        fishDic.Clear();
    }

    private static string KindKey(FishDicVo row) => row.Id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stores a fish under its key; a fish already there goes back to the pools first, so none is left on screen untracked.</summary>
    private void Keep(string key, FishVo fish)
    {
        if (fishDic.Remove(key, out var previous) && !ReferenceEquals(previous, fish))
        {
            Pools.ReturnFish(previous);
        }

        fishDic[key] = fish;
    }

    /// <summary>Adds the widget before the first fish whose model stands nearer, so the farther fish are drawn first.</summary>
    private void Add(FishVo fish)
    {
        if (fishContainer is not { } container || fish.fishHolder is not { } widget)
        {
            return;
        }

        var index = container.NumChildren;
        for (var i = 0; i < container.NumChildren; i++)
        {
            if (container.GetChildAt(i) is FishHolder other && other != widget && other.modelDepth < widget.modelDepth)
            {
                index = i;
                break;
            }
        }

        container.AddChildAt(widget, index);
    }

    private bool Gone()
    {
        if (fishContainer is { IsDisposed: true })
        {
            Dispose();
            return true;
        }

        return false;
    }

    private void StageClickHandler(EventContext context)
    {
        _ = context;
        UnSelectFish();
    }

    private void ChangeSeleceFish(object?[]? args)
    {
        if (!Gone())
        {
            UnSelectFish();
        }
    }

    private void SaleFishWindowClose(object?[]? args)
    {
        if (!Gone())
        {
            UnSelectFish();
        }
    }
}
