using System.Text;

namespace Quorvane.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The log. Safe to call from any thread: lines are formatted by the caller and written under one
/// lock. The listeners and the console switch belong to the running world. Colour tags of the form &lt;color=#rrggbb&gt;…&lt;/color&gt; become terminal
/// colours when the output is a terminal and are stripped otherwise.
/// </summary>
public static class Log
{
    private static readonly bool ColourOut = !Console.IsOutputRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null;

    /// <summary>Whether lines go to the console (tests switch it off and listen instead).</summary>
    public static bool WriteToConsole
    {
        get
        {
            var hub = Current;
            lock (hub)
            {
                return hub.WriteConsole;
            }
        }

        set
        {
            var hub = Current;
            lock (hub)
            {
                hub.WriteConsole = value;
            }
        }
    }

    private static Hub Current => World.Current.Get<Hub>();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Adds a listener that receives every line with its tags intact.</summary>
    public static void AddListener(Action<LogLevel, string> listener)
    {
        var hub = Current;
        lock (hub)
        {
            hub.Listeners = [.. hub.Listeners, listener];
        }
    }

    public static void RemoveListener(Action<LogLevel, string> listener)
    {
        var hub = Current;
        lock (hub)
        {
            hub.Listeners = Array.FindAll(hub.Listeners, l => l != listener);
        }
    }

    public static void Write(LogLevel level, string message)
    {
        message ??= "";
        var hub = Current;
        Action<LogLevel, string>[] current;
        lock (hub)
        {
            current = hub.Listeners;
            if (hub.WriteConsole)
            {
                var text = ColourOut ? ToTerminal(message, level) : StripTags(message);
                if (level == LogLevel.Info)
                {
                    Console.Out.WriteLine(text);
                }
                else
                {
                    Console.Error.WriteLine(text);
                }
            }
        }

        foreach (var l in current)
        {
            l(level, message);
        }
    }

    /// <summary>Removes colour tags, leaving the text between them.</summary>
    public static string StripTags(string message) => Convert(message, null);

    /// <summary>Turns colour tags into 24-bit terminal colour sequences.</summary>
    public static string ToTerminal(string message, LogLevel level)
    {
        var body = Convert(message, static (sb, rgb) =>
        {
            if (rgb < 0)
            {
                sb.Append("\u001b[0m");
            }
            else
            {
                sb.Append("\u001b[38;2;").Append((rgb >> 16) & 0xff).Append(';')
                  .Append((rgb >> 8) & 0xff).Append(';').Append(rgb & 0xff).Append('m');
            }
        });
        return level switch
        {
            LogLevel.Warning => "\u001b[33m" + body + "\u001b[0m",
            LogLevel.Error => "\u001b[31m" + body + "\u001b[0m",
            _ => body,
        };
    }

    private static string Convert(string message, Action<StringBuilder, int>? emit)
    {
        if (message.IndexOf('<') < 0)
        {
            return message;
        }

        var sb = new StringBuilder(message.Length);
        var i = 0;
        while (i < message.Length)
        {
            var c = message[i];
            if (c == '<')
            {
                if (TryOpenTag(message, i, out var rgb, out var len))
                {
                    emit?.Invoke(sb, rgb);
                    i += len;
                    continue;
                }

                if (string.CompareOrdinal(message, i, "</color>", 0, 8) == 0)
                {
                    emit?.Invoke(sb, -1);
                    i += 8;
                    continue;
                }
            }

            sb.Append(c);
            i++;
        }

        return sb.ToString();
    }

    private static bool TryOpenTag(string s, int at, out int rgb, out int length)
    {
        rgb = 0;
        length = 0;
        const string open = "<color=#";
        if (string.CompareOrdinal(s, at, open, 0, open.Length) != 0)
        {
            return false;
        }

        var p = at + open.Length;
        var digits = 0;
        var value = 0;
        while (p < s.Length && digits < 8 && Uri.IsHexDigit(s[p]))
        {
            value = (value << 4) | System.Convert.ToInt32(s[p].ToString(), 16);
            p++;
            digits++;
        }

        if (p >= s.Length || s[p] != '>' || (digits != 6 && digits != 8))
        {
            return false;
        }

        rgb = digits == 8 ? (int)((uint)value >> 8) : value;
        length = p + 1 - at;
        return true;
    }

    /// <summary>One world's listeners and console switch; lines are written under its lock.</summary>
    private sealed class Hub
    {
        public Action<LogLevel, string>[] Listeners = [];
        public bool WriteConsole = true;
    }
}
