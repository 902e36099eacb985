/*
 * Gathers fixed event strings as compile-time constants, with no state or logic. Most are whole
 * names; those ending in an underscore, and the one with a {0} slot, are stems that need a further
 * part. The compiler copies a const into the code that uses it, so a changed value reaches another
 * assembly only when that assembly is rebuilt.
 */
namespace Quorvane.Shell;

/// <summary>Analytics event names; custom events carry no data.</summary>
public static class EventName
{
    public const string LEVEL_SCHMA = "lv_";

    /// <summary>Also the prefix of the hand-made board names.</summary>
    public const string LEVEL = "level_";

    public const string PROP1 = "prop_1";
    public const string PROP2 = "prop_2";
    public const string PROP3 = "prop_3";
    public const string VIDEO = "video";
    public const string CHAPTER_HOME = "chapter_home";
    public const string CHAPTER = "chapter";
    public const string VIDEO_SHOP = "video_shop";
    public const string ENTER_AQUARIUM = "aquarium";
    public const string VIDEO_GIFT_BOX = "video_giftbox";
    public const string VIDEO_FREE_BOX = "video_freebox";
    /// <summary>
    /// Starts with the text of LEVEL, so a prefix test for "level_" matches this name too.
    /// </summary>
    public const string LEVEL_PLAY = "level_play";
    /// <summary>
    /// The text differs from the member's name, so it cannot be derived from it.
    /// </summary>
    public const string GUARD_VIDEO = "video_lvComplete";
    public const string EXPAND_AQUARIUM = "aquarium_expand";
    public const string NEXT = "next";
    public const string GUIDE_1 = "guide_1";
    public const string GUIDE_2 = "guide_2";
    public const string GUIDE_3 = "guide_3";
    public const string GUIDE_4 = "guide_4";
    public const string GUIDE_5 = "guide_5";
    public const string GUIDE_6 = "guide_6";
    public const string GUIDE_7 = "guide_7";
    public const string GUIDE_8 = "guide_8";
    public const string GUIDE_9 = "guide_9";
    public const string ALLPASS = "allpass";
    /// <summary>
    /// A stem to append to: adding 4 gives "rate_star_4".
    /// </summary>
    public const string EVENT_STAR = "rate_star_";
    /// <summary>
    /// A composite format, unlike the stem above: string.Format with 2 gives "rate_reason_2", while
    /// plain appending would leave the {0} in the name.
    /// </summary>
    public const string EVENT_STAR_REASON = "rate_reason_{0}";
    public const string EVENT_RATING_DIALOGOPEN = "rate_dialogopen";
    public const string EVENT_REASON_DIALOGOPEN = "rate_reasonDialogOpen";
    /// <summary>
    /// From here to the end each value repeats its member's name exactly, capitals included.
    /// </summary>
    public const string CLICK_LOGIN_BTN_LEVEL = "CLICK_LOGIN_BTN_LEVEL";
    public const string CLICK_LOGIN_BTN_AQUARIUM = "CLICK_LOGIN_BTN_AQUARIUM";
    public const string CLICK_AQUARIUM_BTN_BACK = "CLICK_AQUARIUM_BTN_BACK";
    public const string CLICK_AQUARIUM_BTN_LEVEL = "CLICK_AQUARIUM_BTN_LEVEL";
    public const string CLICK_CLEAR_BTN_AQUARIUM = "CLICK_CLEAR_BTN_AQUARIUM";
    public const string LEVEL1_START = "LEVEL1_START";
    public const string LEVEL1_END = "LEVEL1_END";
    public const string GUIDE_LEVEL1_STEP1 = "GUIDE_LEVEL1_STEP1";
    public const string GUIDE_LEVEL1_STEP2 = "GUIDE_LEVEL1_STEP2";
}
