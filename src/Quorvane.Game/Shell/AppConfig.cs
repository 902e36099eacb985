/*
 * Holds fixed numbers and texts as constants, and reads two deployment values through properties.
 * The properties ask GameSettings.Current on each access, so they follow whichever settings are
 * current then. Constants are copied into calling code when it is compiled, so another assembly
 * sees a changed value only after a rebuild.
 */
namespace Quorvane.Shell;

/// <summary>
/// The game's tuning constants and fixed texts. The privacy-policy address and the support
/// e-mail address are deployment settings (<see cref="GameSettings"/>: content/settings.json,
/// runtime options, environment), never literals in the code.
/// </summary>
public static class AppConfig
{
    public static string POLICY_URL => GameSettings.Current.PolicyUrl;

    /// <summary>
    /// JcManager checks this with DeviceUris.IsMailAddress before each e-mail; when it fails, the
    /// player gets a toast and no mail opens.
    /// </summary>
    public static string EMAIL_ADDRESS => GameSettings.Current.SupportEmail;

    /// <summary>
    /// Passed to the companion right after the address, ahead of the body.
    /// </summary>
    public const string EMAIL_TITLE = "Quorvane";

    public const int UNLOCK_PROP_SHUFFLE = 3;

    public const int UNLOCK_PROP_LETTER_HINT = 5;

    public const int UNLOCK_PROP_TILE_HINT = 20;

    public const int SPELL_ERROR_TIP_NUM = 5;

    public const int UNLOCK_AQUARIUM_LEVEL = 0;

    public const int BANNER_OPEN_LV = 10;

    /// <summary>The height of the banner strip across the foot of the canvas while it shows, in design units.</summary>
    public const int BANNER_HEIGHT = 64;

    public const int VIDEO_OPEN_LV = 10;

    public const int INTERSTITIAL_OPEN_LV = 20;

    public const int AUTO_TIPS_LEVEL = 20;

    public const int AUTO_TIPS_TIME = 30;

    public const int FUN_OPEN_EXPLAIN = 6;

    /// <summary>
    /// VideoAdsMain adds this amount once its coin flight ends. The flight's 10 coins are a
    /// separate number, so changing 50 leaves the animation as it is.
    /// </summary>
    public const int VIDEO_REWARD = 50;

    public const float PARTICLEFLYSPEED = 800f;

    public const int MAX_LEVEL = 1200;

    public const string ShuffleLevel3 = "3_2";

    public const int NOTICE_LOOPNUM = 5;

    /// <summary>
    /// Placeholders differ by entry: the first takes one value, the second takes two (percentage,
    /// then level), the rest none. Only the array reference is read-only; its elements can still be
    /// overwritten.
    /// </summary>
    public static readonly string[] noticeArr =
    [
        "Lv {0} is diffcult, but you'll make it.",
        "It's said that only {0}% people pass lv {1}.",
        "Are you ready for a new challenge?",
        "Hello, don't forget your daily gift!",
        "Your daily bonus is ready. Come and get it!",
    ];

    public const string GUIDE_LETTER_1_1 = "BLOCK";

    public const string GUIDE_LETTER_1_2 = "CRUSH";

    public const string GUIDE_LETTER_1_3 = "WIN";

    /// <summary>
    /// Repeats the word in GUIDE_LETTER_1_1 as a literal, so change both together.
    /// </summary>
    public const string GUIDE_TALK_1_1 = "Swipe the word [color=#385efe]BLOCK[/color]";

    /// <summary>
    /// Likewise repeats GUIDE_LETTER_1_2.
    /// </summary>
    public const string GUIDE_TALK_1_2 = "Great! Now, let's swipe the word [color=#385efe]CRUSH[/color]";

    public const string GUIDE_TALK_3 = "Try the [color=#385efe]SHUFFLE[/color] button to find clues.";

    public const string GUIDE_TALK_5 = "Use the [color=#385efe]HINT[/color] when you need help";

    public const string GUIDE_TALK_20 = "If you get stuck, try to click the [color=#385efe]HINT[/color] button to reveal a letter";

    public const string GUIDE_TALK_EXTRA = "Cool! You've found an extra word.\nCollect extra words and earn coins!";

    public const string GUIDE_TALK_AQUARIUM_1 = "Wow~ You have such a beautiful aquarium!";

    public const string GUIDE_TALK_AQUARIUM_2 = "Please click the fish shop.";

    public const string GUIDE_TALK_AQUARIUM_3 = "Let's bring the Clownfish to your aquarium.";

    public const string GUIDE_TALK_AQUARIUM_4 = "Raise the fish to collect coins.";

    public const string GUIDE_TALK_AQUARIUM_5 = "Click here and slove more puzzles!";

    public const string GUIDE_TALK_EXPLAIN = "Tap the word to get the meaning!";

    public static readonly string[] STAR_CHOOSE =
    [
        "Too many ads",
        "I don\u2019t like the fishes",
        "It's a little hard",
        "It's a little boring",
        "Other reasons",
    ];
}
