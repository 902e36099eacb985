/*
 * Build assembles the configuration rows in one DicTable from the fixed arrays here, the chapter
 * plan and the last level of the difficulty curve. It reads no files and keeps no state between
 * calls, so each call returns a new table with the same rows. Apart from the items, which use
 * ItemId constants, row ids come from array positions or loop counters, so inserting or reordering
 * an entry renumbers those after it. Prices, sale values, yields and gift coins are computed by
 * the small helpers, which keeps related columns in step.
 */
using System.Globalization;
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.ContentTool;

/// <summary>
/// The configuration tables: chapters and the level tree with its gift-box levels, the props,
/// fish and aquarium backgrounds with their unlock levels and prices, the aquarium expansion
/// grades, the seven daily rewards, the extra-word and chapter reward steps, tile styles and the
/// module records.
/// </summary>
internal static class Economy
{
    // Unlock levels of the props: the game's levels that teach them.
    public const int ShuffleLevel = AppConfig.UNLOCK_PROP_SHUFFLE;
    public const int LetterHintLevel = AppConfig.UNLOCK_PROP_LETTER_HINT;
    public const int TileHintLevel = AppConfig.UNLOCK_PROP_TILE_HINT;

    /// <summary>Coins of a level's gift box, or 0 for a level without one: level 5 and every tenth level.</summary>
    public static int GiftBoxCoins(int level)
    {
        // Level 5 passes on its own and the others must divide by ten, so 5, 10, 20 and 30 have a
        // box while 15 has none. A chapter's last level gets no box either unless it passes this
        // test.
        if (level != 5 && level % 10 != 0)
        {
            return 0;
        }

        // Integer division raises the amount by 10 after each hundred levels. Subtracting 1 keeps
        // the round hundred in the lower band: level 100 gives 20 + 10 * 0 = 20, level 110 gives
        // 20 + 10 * 1 = 30.
        var coins = 20 + (10 * ((level - 1) / 100));
        // The level that closes a chapter pays double, so moving chapter borders in ChapterPlan
        // also changes these coins.
        return level == ChapterPlan.LastLevel(ChapterPlan.ChapterOf(level)) ? coins * 2 : coins;
    }

    /// <summary>(words found for the step, coins) of extra-word step k from 1: steps grow from 5 words to 20.</summary>
    public static (int Size, int Coins) ExtraWordStep(int k) => (Math.Min(4 + k, 20), Math.Min(10 + (4 * (k - 1)), 50));

    /// <summary>Extra-word steps reach this running count; beyond it the bar stays full.</summary>
    public const int ExtraWordCeiling = 20000;

    /// <summary>
    /// Key becomes the row's title and the stem of its icon and shadow names, and also its model
    /// name unless Model gives another, as it does for the bluefin tuna.
    /// </summary>
    private sealed record Fish(string Key, string Name, int Unlock, int Size, string? Model = null);

    // Size: 1 small, 2 medium, 3 large. Ids are positions; 0 is the tutorial's free fish and the
    // title screen shows 1, 2 and 7, so those are early, bright fish.
    private static readonly Fish[] FishKinds =
    [
        new("clownfish", "Clownfish", 0, 1),
        new("blue_tang", "Blue Tang", 8, 1),
        new("yellow_tang", "Yellow Tang", 18, 1),
        new("seahorse", "Seahorse", 30, 1),
        new("angelfish", "Angelfish", 45, 1),
        new("pufferfish", "Pufferfish", 60, 1),
        new("starfish", "Starfish", 80, 1),
        new("sea_turtle", "Sea Turtle", 100, 2),
        new("jellyfish", "Jellyfish", 125, 2),
        new("lionfish", "Lionfish", 150, 2),
        new("butterflyfish", "Butterflyfish", 180, 1),
        new("moorish_idol", "Moorish Idol", 210, 1),
        new("mandarinfish", "Mandarinfish", 245, 1),
        new("parrotfish", "Parrotfish", 280, 2),
        new("octopus", "Octopus", 320, 2),
        new("manta_ray", "Manta Ray", 360, 3),
        new("hammerhead", "Hammerhead Shark", 400, 3),
        new("bluefin_tuna", "Bluefin Tuna", 440, 2, "jinqiangyu"),
        new("swordfish", "Swordfish", 480, 3),
        new("dolphin", "Dolphin", 520, 3),
        new("narwhal", "Narwhal", 570, 3),
        new("beluga", "Beluga Whale", 620, 3),
        new("orca", "Orca", 670, 3),
        new("ocean_sunfish", "Ocean Sunfish", 720, 3),
        new("anglerfish", "Anglerfish", 770, 2),
        new("giant_squid", "Giant Squid", 820, 3),
        new("coelacanth", "Coelacanth", 870, 2),
        new("oarfish", "Oarfish", 920, 3),
        new("whale_shark", "Whale Shark", 980, 3),
        new("blue_whale", "Blue Whale", 1040, 3),
        new("golden_arowana", "Golden Arowana", 1100, 2),
        new("leafy_seadragon", "Leafy Seadragon", 1160, 1),
    ];

    /// <summary>
    /// The position is the row id, counted from 0, and Unlock is the level that opens it. The key
    /// is the common stem of the row's name and its picture name.
    /// </summary>
    private static readonly (string Key, int Unlock)[] Backgrounds =
    [
        ("sandy_shallows", 0), ("coral_garden", 20), ("kelp_forest", 50), ("blue_lagoon", 90),
        ("shipwreck", 140), ("sunken_ruins", 200), ("pearl_grotto", 280), ("ice_shelf", 380),
        ("moonlit_reef", 500), ("twilight_deep", 650), ("glowing_abyss", 820), ("atlantis", 1000),
    ];

    /// <summary>
    /// Position plus 1 is the grade. Grade 1 costs nothing and holds 3 fish; grade 10 costs 2000
    /// and holds 32.
    /// </summary>
    private static readonly (int Capacity, int Coins)[] Expansions =
    [
        (3, 0), (5, 100), (7, 200), (9, 350), (12, 500), (15, 700), (18, 900), (22, 1200), (26, 1500), (32, 2000),
    ];

    /// <summary>A fish's price: 100 coins plus 0.7 per level of its unlock level.</summary>
    public static int FishPrice(int unlockLevel) => unlockLevel == 0 ? 100 : RoundTo(100 + (unlockLevel * 0.7), 10);

    /// <summary>
    /// Rounds to the nearest multiple of step, with halves going up for the positive values used
    /// here. A yield of 12.5 with step 5 is 2.5 steps and becomes 15; the default rounding to even
    /// would make it 10.
    /// </summary>
    private static int RoundTo(double value, int step) => (int)(Math.Round(value / step, MidpointRounding.AwayFromZero) * step);

    /// <summary>
    /// Fills each table in turn. The sections are independent of one another, but the order of rows
    /// within a table follows its source array or loop.
    /// </summary>
    public static DicTable Build()
    {
        // Each name here matches a list filled below, which is called the same with "List"
        // appended. A table that is added or dropped has to change in both places.
        var t = new DicTable
        {
            dicNameList =
            [
                "AquariumDic", "ChaptersDic", "DailyRewardDic", "ExpandAquariumDic", "ExtraWordRewardDic", "FishDic",
                "ItemDic", "LevelTreeDic", "ModuleDic", "TileStyleDic", "WordRewardDic",
            ],
        };

        for (var i = 0; i < Backgrounds.Length; i++)
        {
            // Background and fish ids start at 0, unlike the chapters, days, grades, modules and
            // tile styles, which start at 1.
            var (key, unlock) = Backgrounds[i];
            t.AquariumDicList.Add(new AquariumDicVo
            {
                Id = i,
                Name = "bg_" + key,
                Bkg = "aquarium_bg_" + key,
                UnlockType = 1,
                UnlockValue = unlock,
            });
        }

        for (var c = 1; c <= ChapterPlan.Count; c++)
        {
            // Chapters count from 1 but Names is indexed from 0, so Names needs at least Count
            // entries or this throws. Id carries the number as text and Index as an integer.
            t.ChaptersDicList.Add(new ChaptersDicVo { Id = Text(c), Name = ChapterPlan.Names[c - 1], Index = c });
        }

        // Day, item, coins (paid as coins too when the prop is still locked), art number.
        (string Item, int Value, int Type)[] daily =
        [
            (ItemId.COIN, 20, 4), (ItemId.PROP_SHUFFLE, 30, 3), (ItemId.COIN, 40, 4), (ItemId.PROP_LETTER, 60, 2),
            (ItemId.COIN, 60, 4), (ItemId.PROP_TILE, 90, 1), (ItemId.COIN, 150, 5),
        ];
        for (var d = 0; d < daily.Length; d++)
        {
            // Type holds the art number, not a kind of reward. The prop values 30, 60 and 90 equal
            // the costs of the same props in the item rows below; both are literals, so changing
            // one leaves the other as it was.
            t.DailyRewardDicList.Add(new DailyRewardDicVo
            {
                Id = d + 1,
                Grade = d + 1,
                Type = daily[d].Type,
                itemId = daily[d].Item,
                Value = daily[d].Value,
            });
        }

        for (var g = 0; g < Expansions.Length; g++)
        {
            t.ExpandAquariumDicList.Add(new ExpandAquariumDicVo
            {
                Id = g + 1,
                Grade = g + 1,
                Coin = Expansions[g].Coins,
                Capacity = Expansions[g].Capacity,
            });
        }

        // Grade is the running total of words found, not the size of the step. Steps 1 to 16 grow
        // from 5 to 20 words and add up to 200; from there each adds 20, so the loop ends at step
        // 1006 with exactly 20000.
        var grade = 0;
        for (var k = 1; grade < ExtraWordCeiling; k++)
        {
            var (size, coins) = ExtraWordStep(k);
            grade += size;
            t.ExtraWordRewardDicList.Add(new ExtraWordRewardDicVo { Id = k, Grade = grade, Value = coins });
        }

        for (var i = 0; i < FishKinds.Length; i++)
        {
            t.FishDicList.Add(FishRow(i, FishKinds[i]));
        }

        // Coins are type 2 with no cost and no opening level, while the three props are type 1 and
        // take their opening levels from the constants at the top of the class.
        t.ItemDicList.AddRange(
        [
            Item(ItemId.PROP_TILE, 1, "Tile Hint", 90, TileHintLevel, "icon_prop_tile", "Marks one letter of a hidden word on the board."),
            Item(ItemId.PROP_LETTER, 1, "Letter Hint", 60, LetterHintLevel, "icon_prop_letter", "Shows one letter of a hidden word in the word list."),
            Item(ItemId.PROP_SHUFFLE, 1, "Shuffle", 30, ShuffleLevel, "icon_prop_shuffle", "Lays the remaining letters out anew."),
            Item(ItemId.COIN, 2, "Coins", 0, 0, "icon_coin", "Coins buy hints, shuffles, fish and a bigger aquarium."),
        ]);

        var reward = 0;
        for (var level = 1; level <= DifficultyCurve.LastLevel; level++)
        {
            // One amount goes to two tables, so the level tree and the gift-box rewards agree. In
            // the tree row UnlockValue carries these coins rather than a level, and PreId carries
            // the chapter number as text.
            var coins = GiftBoxCoins(level);
            t.LevelTreeDicList.Add(new LevelTreeDicVo
            {
                Id = level,
                Index = level,
                PreId = Text(ChapterPlan.ChapterOf(level)),
                UnlockType = 1,
                UnlockValue = coins,
                IsSendEvent = level <= 100,
            });
            // Levels without a box keep their tree row but get no reward row. The separate counter
            // leaves no gaps in the reward ids: level 5 is reward 1, level 10 is 2 and level 20 is
            // 3.
            if (coins > 0)
            {
                t.WordRewardDicList.Add(new WordRewardDicVo { Id = ++reward, Grade = level, Value = coins });
            }
        }

        // AddRange runs the Modules iterator to its end here, so its rows are made at this point.
        t.ModuleDicList.AddRange(Modules());
        for (var s = 1; s <= 3; s++)
        {
            t.TileStyleDicList.Add(new TileStyleDicVo
            {
                Id = s,
                Normal = "tile_normal_" + Text(s),
                Selected = "tile_selected_" + Text(s),
                Hinted = "tile_hinted_" + Text(s),
            });
        }

        return t;
    }

    /// <summary>
    /// Size picks the display, speed, yield time and bubble values; anything other than 1 or 2
    /// falls into the large group. Money values depend on the unlock level alone.
    /// </summary>
    private static FishDicVo FishRow(int id, Fish f)
    {
        // Sale value and yield start from the rounded price. The narwhal unlocks at 570: 100 + 399
        // = 499 rounds to 500, it sells for 200, and 500 / 40 = 12.5 rounds to a yield of 15 every
        // 7200.
        var price = FishPrice(f.Unlock);
        return new FishDicVo
        {
            Id = id,
            Name = f.Name,
            Title = f.Key,
            Model = f.Model ?? f.Key,
            Icon = "icon_" + f.Key,
            ShadowIcon = "shadow_" + f.Key,
            showInfo = f.Size switch { 1 => "16#0#0", 2 => "14#0#10", _ => "11#0#20" },
            swimInfo = f.Size switch { 1 => "9#0#0", 2 => "10#0#0", _ => "12#0#0" },
            ModelScale1 = f.Size switch { 1 => 8, 2 => 10, _ => 12 },
            ModelScale2 = f.Size switch { 1 => 16, 2 => 14, _ => 11 },
            Speed = f.Size switch { 1 => 80f, 2 => 60f, _ => 45f },
            UnlockValue = f.Unlock,
            BuyValue = price,
            SaleValue = RoundTo(price * 0.4, 5),
            UnlockType = 1,
            YieldRate = Math.Max(5, RoundTo(price / 40.0, 5)),
            YieldTime = f.Size switch { 1 => 3600, 2 => 5400, _ => 7200 },
            BubbleScale = f.Size == 3 ? 2 : 1,
        };
    }

    /// <summary>
    /// Sets value to 1 for every item, so the rows state only what differs between them.
    /// </summary>
    private static ItemDicVo Item(string id, int type, string name, int cost, int openLv, string icon, string desc) =>
        new() { id = id, type = type, name = name, value = 1, cost = cost, openLv = openLv, icon = icon, desc = desc };

    /// <summary>
    /// Yields the module rows in array order, with ids as text from "1". Type is derived from the
    /// layer, 2 for layer 2 and 1 for the others, and disposeNow and isCenter are the same in every
    /// row.
    /// </summary>
    private static IEnumerable<ModuleDicVo> Modules()
    {
        // name, layer, autoClose, isDispose, hasModal, modalAlpha, isFixMax
        (string Name, int Layer, bool Auto, bool Dispose, bool Modal, int Alpha, bool FixMax)[] rows =
        [
            ("LayerModule", 0, false, false, false, 0, true),
            ("LoadingBarModule", 4, false, true, false, 0, true),
            ("WidgetModule", 3, false, false, false, 0, true),
            ("LoginModule", 1, true, false, false, 0, true),
            ("GameModule", 1, true, false, false, 0, true),
            ("AquariumModule", 1, true, false, false, 0, true),
            ("LevelGuard2Module", 2, true, true, true, 70, true),
            ("LevelEditorModule", 1, true, true, false, 0, true),
            ("DebugModule", 4, true, true, true, 50, false),
            ("ChapterModule", 2, true, false, true, 70, false),
            ("SettingModule", 2, true, true, true, 70, false),
            ("StarModule", 2, true, true, true, 70, false),
            ("FreeGiftModule", 2, true, true, true, 70, false),
            ("DailyRewardModule", 2, true, true, true, 75, false),
            ("BookModule", 2, true, true, true, 70, false),
            ("PurchaseFishModule", 2, true, false, true, 60, false),
            ("SaleFishModule", 2, true, true, true, 60, false),
            ("ExpandAquariumModule", 2, true, true, true, 60, false),
            ("ExtraWordModule", 2, true, false, true, 40, false),
            ("ExplainModule", 2, true, false, true, 60, false),
            ("VideoAdsModule", 2, true, true, true, 70, false),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            yield return new ModuleDicVo
            {
                id = Text(i + 1),
                moduleName = r.Name,
                type = r.Layer == 2 ? 2 : 1,
                layer = r.Layer,
                autoClose = r.Auto,
                isDispose = r.Dispose,
                disposeNow = false,
                hasModal = r.Modal,
                modalAlpha = r.Alpha,
                isFixMax = r.FixMax,
                isCenter = true,
            };
        }
    }

    /// <summary>
    /// The invariant culture keeps ids and asset names independent of the regional settings of the
    /// machine that runs the tool.
    /// </summary>
    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
