/*
 * Keeps one stopwatch per tag, which StartWatch creates or reuses and StopWatch halts to log its
 * elapsed milliseconds.
 */
using System.Diagnostics;

namespace Quorvane.Framework;

/// <summary>Named stopwatches for debug timing; does nothing outside debug builds.</summary>
public class StopwatchUtl
{
    private readonly Dictionary<string, Stopwatch> _watchDic = new(StringComparer.Ordinal);
    private Stopwatch? _tmpStopwatch;

    public void StartWatch(string tagName)
    {
        if (!App.isDebug)
        {
            return;
        }

        if (!_watchDic.TryGetValue(tagName, out _tmpStopwatch))
        {
            _tmpStopwatch = new Stopwatch();
            _watchDic[tagName] = _tmpStopwatch;
        }

        // Restart zeroes the elapsed time first, so a reused tag measures from its latest start
        // instead of adding up runs.
        _tmpStopwatch.Restart();
    }

    public void StopWatch(string tagName)
    {
        if (!App.isDebug || !_watchDic.TryGetValue(tagName, out _tmpStopwatch))
        {
            return;
        }

        // The watch stays in the dictionary, so a second stop without a start logs the same time
        // again.
        _tmpStopwatch.Stop();
        EngineTools.Ins.logUtl.TestTrace(EngineTools.Ins.replaceUtl.Replace("    === {0} === {1} ms", tagName, _tmpStopwatch.ElapsedMilliseconds), false);
    }
}
