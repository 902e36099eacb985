using Quorvane.Shell.Media;

namespace Quorvane.Shell;

/// <summary>
/// The registry of the game's services, one per world. The sound service is stored by the
/// start-up sequence.
/// </summary>
public class AppTools
{
    /// <summary>The sound component; null until the start-up sequence attaches it.</summary>
    public ISoundUtl? soundUtl;

    public MsgUtl msgUtl = null!;

    public UrlUtl urlUtl = null!;

    public FlyCoinUtl flyCoinUtl = null!;

    public ParticalUtl particalUtl = null!;

    public ResUtl resUtl = null!;

    private DateTime _dateTime;

    /// <summary>The running world's registry; the first use makes it and runs <see cref="Init"/>.</summary>
    public static AppTools Ins => World.Current.Get(Create);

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

    /// <summary>The registry is in its slot before its services are made, so one that reaches it while it is made finds it.</summary>
    private static AppTools Create()
    {
        var tools = new AppTools();
        World.Current.Set(tools);
        tools.Init();
        return tools;
    }
}
