namespace Quorvane.Shell.Data;

/// <summary>The texts of the evening notification and their scheduling through the device services.</summary>
public static class NotificationRules
{
    /// <summary>
    /// The texts for a player whose frontier is <paramref name="unlockedLevel"/>: past level 30
    /// the two that name the level first, then the three that always stand.
    /// </summary>
    public static List<string> Texts(int unlockedLevel)
    {
        var replace = EngineTools.Ins.replaceUtl;
        var texts = new List<string>();
        if (unlockedLevel > 30)
        {
            texts.Add(replace.Replace(AppConfig.noticeArr[0], unlockedLevel));
            texts.Add(replace.Replace(AppConfig.noticeArr[1], EngineTools.Ins.randomUtl.GetInt(40, 50), unlockedLevel));
        }

        texts.Add(AppConfig.noticeArr[2]);
        texts.Add(AppConfig.noticeArr[3]);
        texts.Add(AppConfig.noticeArr[4]);
        return texts;
    }

    /// <summary>Schedules the evening notification, with the product name as ticker and title.</summary>
    public static void ShowNotificationAtEvening(int unlockedLevel) =>
        AppGame.jcManager?.ShowNotificationAtEvening(AppInfo.ProductName, AppInfo.ProductName, [.. Texts(unlockedLevel)], AppConfig.NOTICE_LOOPNUM);
}
