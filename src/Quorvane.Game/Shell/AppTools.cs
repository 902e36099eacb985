using System.Globalization;
using Quorvane.Framework;
using Quorvane.Shell.Data;
using Quorvane.Shell.Media;

namespace Quorvane.Shell;

/// <summary>
/// The registry of the game's services. The sound service is stored by the start-up sequence;
/// the module-effect and fish utilities are registered here as they are added.
/// </summary>
public class AppTools
{
    private static AppTools? _ins;

    /// <summary>The sound component; null until the start-up sequence attaches it.</summary>
    public ISoundUtl? soundUtl;

    public MsgUtl msgUtl = null!;

    public UrlUtl urlUtl = null!;

    public FlyCoinUtl flyCoinUtl = null!;

    public ParticalUtl particalUtl = null!;

    public ResUtl resUtl = null!;

    private DateTime _dateTime;

    public static AppTools Ins
    {
        get
        {
            if (_ins is null)
            {
                _ins = new AppTools();
                _ins.Init();
            }

            return _ins;
        }
    }

    public void Init()
    {
        msgUtl = new MsgUtl();
        urlUtl = new UrlUtl();
        flyCoinUtl = new FlyCoinUtl();
        particalUtl = new ParticalUtl();
        resUtl = new ResUtl();
    }

    /// <summary>Remembers the time now and logs the title with its millisecond part.</summary>
    public void ShowNowTime(string titleStr)
    {
        _dateTime = GameClock.Now();
        EngineTools.Ins.logUtl.SysTrace(titleStr + " " + _dateTime.Millisecond.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Logs the title with the milliseconds since the last call, then remembers the time now.</summary>
    public void CountLastTime(string titleStr)
    {
        var now = GameClock.Now();
        EngineTools.Ins.logUtl.SysTrace(titleStr + " " + (now - _dateTime).TotalMilliseconds.ToString(CultureInfo.InvariantCulture));
        _dateTime = now;
    }

    internal static void ResetStatics() => _ins = null;
}
