using System.Globalization;

namespace Quorvane.Device;

/// <summary>
/// How the simulated ad network behaves. Times are in seconds. Written as text (a command-line
/// option or the QUORVANE_AD_NETWORK environment variable) as comma-separated settings, e.g.
/// <c>startDelay=1,fill=0.8,latency=0.5,failLoads=2,failToShow,neverClose,interstitialSeconds=3,videoSeconds=6,seed=7</c>.
/// </summary>
public sealed class AdNetworkOptions
{
    /// <summary>From the ad library's start request to its report that the network is ready.</summary>
    public double StartDelay { get; set; } = 1.0;

    /// <summary>The share of load requests that get an ad (0 to 1); the others fail with "No fill".</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>From a load request to its outcome.</summary>
    public double LoadLatency { get; set; } = 0.8;

    /// <summary>The next this many load requests fail with "Network error".</summary>
    public int FailLoads { get; set; }

    /// <summary>Every show request fails: a rewarded video reports that it failed to show, an interstitial shows nothing.</summary>
    public bool FailToShow { get; set; }

    /// <summary>Ads show, but their close is never reported (and a video never rewards).</summary>
    public bool NeverClose { get; set; }

    /// <summary>How long an interstitial counts down before it can be closed.</summary>
    public double InterstitialSeconds { get; set; } = 3;

    /// <summary>How long a rewarded video plays before it has earned its reward.</summary>
    public double VideoSeconds { get; set; } = 6;

    /// <summary>Seed of the fill decisions.</summary>
    public int Seed { get; set; } = 1;

    public AdNetworkOptions Clone() => (AdNetworkOptions)MemberwiseClone();

    /// <summary>Reads settings over the defaults; an unknown name or a bad number is an error of the text.</summary>
    public static AdNetworkOptions Parse(string? text)
    {
        var o = new AdNetworkOptions();
        if (string.IsNullOrWhiteSpace(text))
        {
            return o;
        }

        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = raw.IndexOf('=');
            var name = (eq < 0 ? raw : raw[..eq]).Trim();
            var value = eq < 0 ? "true" : raw[(eq + 1)..].Trim();
            switch (name)
            {
                case "startDelay":
                    o.StartDelay = Seconds(name, value);
                    break;
                case "fill":
                    o.FillRate = Math.Clamp(Number(name, value), 0, 1);
                    break;
                case "latency":
                    o.LoadLatency = Seconds(name, value);
                    break;
                case "failLoads":
                    o.FailLoads = Math.Max(0, (int)Number(name, value));
                    break;
                case "failToShow":
                    o.FailToShow = Flag(name, value);
                    break;
                case "neverClose":
                    o.NeverClose = Flag(name, value);
                    break;
                case "interstitialSeconds":
                    o.InterstitialSeconds = Seconds(name, value);
                    break;
                case "videoSeconds":
                    o.VideoSeconds = Seconds(name, value);
                    break;
                case "seed":
                    o.Seed = (int)Number(name, value);
                    break;
                default:
                    throw new FormatException("unknown ad network setting: " + name);
            }
        }

        return o;
    }

    private static double Number(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
            ? d
            : throw new FormatException("ad network setting " + name + " needs a number, not " + value);

    private static double Seconds(string name, string value) => Math.Max(0, Number(name, value));

    private static bool Flag(string name, string value) => value switch
    {
        "true" or "1" or "yes" => true,
        "false" or "0" or "no" => false,
        _ => throw new FormatException("ad network setting " + name + " is true or false, not " + value),
    };
}
