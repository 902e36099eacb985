/*
 * Filters messages by App.isDebug, read afresh on each call, and passes them to Log at info,
 * warning or error level; the class holds no state of its own.
 */
namespace Quorvane.Framework;

/// <summary>
/// The game's log levels over the platform log. Outside debug builds only messages flagged
/// <c>onLineTest</c> print. Safe from any thread.
/// </summary>
public class LogUtl
{
    private const string Bar = "------------------->";
    private const string BarEnd = "<-------------------";

    public void TestTrace(string context, bool onLineTest = false)
    {
        if (App.isDebug || onLineTest)
        {
            Log.Info(Bar + "<color=#00ff00> Test: " + context + "</color>" + BarEnd);
        }
    }

    /// <summary>
    /// Takes no onLineTest flag, so the message is dropped whenever App.isDebug is false;
    /// NoticeTrace and Trace behave the same way.
    /// </summary>
    public void SysTrace(string context)
    {
        if (App.isDebug)
        {
            Log.Info(Bar + "<color=#ff0000> System: " + context + "</color>" + BarEnd);
        }
    }

    public void NoticeTrace(string context)
    {
        if (App.isDebug)
        {
            Log.Info(Bar + "<color=#d800ff> Notice: " + context + "</color>" + BarEnd);
        }
    }

    public void Trace(string context)
    {
        if (App.isDebug)
        {
            Log.Info("-> " + context);
        }
    }

    public void WarningTrace(string context, bool onLineTest = false)
    {
        if (App.isDebug || onLineTest)
        {
            Log.Warning(context);
        }
    }

    /// <summary>
    /// Even an error is dropped when App.isDebug is false and onLineTest keeps its default, so a
    /// failure that must show there has to pass true.
    /// </summary>
    public void ErrorTrace(string context, bool onLineTest = false)
    {
        if (App.isDebug || onLineTest)
        {
            Log.Error("-> " + context);
        }
    }
}
