namespace Quorvane.Shell;

/// <summary>Sound-effect and music names, and the folders they live in.</summary>
public static class SoundName
{
    public const string COINS = "coins";
    public const string CLICK = "click";
    public const string PLAY = "play";
    public const string WORDDROP = "worddrop";
    public const string BONUS = "bonus";
    public const string WORDERROR = "worderror";
    public const string WORDRIGHT = "wordright";
    public const string EXTRAWORD = "extraword";
    public const string WORDEXITS2 = "wordexits2";
    public const string WORDBONUS = "wordbonus";
    public const string COINS2 = "coins2";
    public const string FISHUNLOCK = "fishunlock";
    public const string AQUARIUMEXPAND = "aquariumexpand";
    public const string CHAPTEROPEN = "chapteropen";
    public const string PROP = "prop";
    public const string COMPLETE = "complete";
    public const string GETBONUS = "getbonus";
    public const string GETSCORE = "getscore";
    public const string BOXUNLOCK = "boxunlock";
    public const string GAME_SUCCEED = "game_succeed";
    public const string PROGRESS_APPEAR = "progress_appear";
    public const string GIFT_BOX_OPEN = "gift_box_open";
    public const string PROGRESS_INCREASE = "progress_increase";
    public const string PROGRESS_FULL = "progress_full";
    public const string GOLD_FLY = "gold_fly";
    public const string ELIMINATE = "eliminate";

    /// <summary>Prefix of the combo sounds "match_" + n.</summary>
    public const string ENCOURAGE = "match_";

    /// <summary>Prefix; no sound uses it.</summary>
    public const string GRIDEJUMP_SCHMA = "gridjump";

    /// <summary>Prefix of the letter-connect sounds "wordconnect" + n.</summary>
    public const string WORDCONNECT_SCHMA = "wordconnect";

    /// <summary>Music of the title and game screens (folder "bgm1").</summary>
    public const string BGM = "bgm";

    /// <summary>Music of the aquarium screen (folder "bgm2").</summary>
    public const string BGM_AQUARIUM = "bgm_aquarium";

    public static readonly string FOLDER_AUDIO = "audio";

    public static readonly string FOLDER_LETTER = "letter";

    public static readonly string FOLDER_BGM1 = "bgm1";

    public static readonly string FOLDER_BGM2 = "bgm2";

    public const string FOLDER_ENCOURAGE = "encourage";
}
