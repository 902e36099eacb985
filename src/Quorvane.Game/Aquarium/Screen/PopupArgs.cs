using System.Globalization;
using Quorvane.Framework;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>
/// Reads the opening arguments of the aquarium's popups and refuses an opening they cannot show:
/// a fish row is given as the row itself, or by its id (a number, or its text, as the debug
/// entry passes it); an id the fish table lacks, or anything else, is no row.
/// </summary>
internal static class PopupArgs
{
    /// <summary>The fish row of an argument, or null (logged, naming the module).</summary>
    public static FishDicVo? FishRow(string module, object?[]? args, int index)
    {
        var arg = args is not null && index < args.Length ? args[index] : null;
        switch (arg)
        {
            case FishDicVo row:
                return row;
            case int id:
                return RowById(module, id);
            case string text when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id):
                return RowById(module, id);
            default:
                EngineTools.Ins.logUtl.WarningTrace(module + " was opened without a fish row (argument " + index + ": " + (arg?.GetType().Name ?? "none") + "); it does not open", true);
                return null;
        }
    }

    /// <summary>Closes the module on the next frame: a popup with nothing to show does not stay open.</summary>
    public static void Refuse(string module)
    {
        void Close() => NoticeMgr.Ins.SendNotice(SystemEvent.CLOSE_MODULE, [module]);
        if (UiRoot.HasInstance)
        {
            UiRoot.Instance.CallLater(Close);
        }
        else
        {
            Close();
        }
    }

    private static FishDicVo? RowById(string module, int id)
    {
        var row = DicManager.Ins.dicTable?.FishDicList.Find(r => r.Id == id);
        if (row is null)
        {
            EngineTools.Ins.logUtl.WarningTrace(module + " was opened for fish " + id.ToString(CultureInfo.InvariantCulture) + ", which the fish table does not have; it does not open", true);
        }

        return row;
    }
}
