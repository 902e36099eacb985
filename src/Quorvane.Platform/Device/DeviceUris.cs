using System.Text;
using System.Text.RegularExpressions;

namespace Quorvane.Device;

/// <summary>
/// Builds the addresses the companion hands to the desktop's opener, from text that may come from
/// settings or anywhere else. Only two schemes ever leave: <c>mailto:</c> and <c>https:</c>. The
/// e-mail address and the store id are checked against a strict form and refused otherwise;
/// subject and body are percent-encoded (UTF-8), so quotes, spaces, <c>&amp;</c>, <c>;</c>,
/// newlines and non-ASCII text stay inside their field. Each builder answers null with a reason
/// when it refuses.
/// </summary>
public static partial class DeviceUris
{
    /// <summary>The store's page of an application, by its identifier.</summary>
    public const string StorePagePrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The schemes an address may have when it is opened.</summary>
    public static readonly IReadOnlyList<string> AllowedSchemes = ["mailto", "https"];

    /// <summary>A <c>mailto:</c> address for one recipient with a subject and a body (both may be empty).</summary>
    public static string? Mailto(string? address, string? subject, string? body, out string reason)
    {
        if (!IsMailAddress(address, out reason))
        {
            return null;
        }

        var sb = new StringBuilder("mailto:").Append(address);
        var sep = '?';
        if (!string.IsNullOrEmpty(subject))
        {
            // A subject is one header line: line breaks become spaces.
            sb.Append(sep).Append("subject=").Append(Encode(subject.Replace("\r\n", " ").Replace('\r', ' ').Replace('\n', ' ')));
            sep = '&';
        }

        if (!string.IsNullOrEmpty(body))
        {
            // Line breaks in a body travel as CRLF.
            sb.Append(sep).Append("body=").Append(Encode(body.Replace("\r\n", "\n").Replace("\r", "\n").Replace("\n", "\r\n")));
        }

        return sb.ToString();
    }

    /// <summary>The store page of an application identifier (an Android package name such as com.example.game).</summary>
    public static string? StorePage(string? appId, out string reason)
    {
        if (string.IsNullOrEmpty(appId))
        {
            reason = "no store id";
            return null;
        }

        if (appId.Length > 150 || !PackageName().IsMatch(appId))
        {
            reason = "not a store id: " + Visible(appId);
            return null;
        }

        reason = "";
        return StorePagePrefix + appId;
    }

    /// <summary>An <c>https:</c> web address in its escaped form; any other scheme, user names in the address, spaces or control characters are refused.</summary>
    public static string? WebPage(string? url, out string reason)
    {
        if (string.IsNullOrEmpty(url))
        {
            reason = "no address";
            return null;
        }

        if (url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            reason = "the address holds spaces or control characters: " + Visible(url);
            return null;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only https addresses open: " + Visible(url);
            return null;
        }

        if (uri.UserInfo.Length > 0 || uri.Host.Length == 0)
        {
            reason = "not a plain web address: " + Visible(url);
            return null;
        }

        reason = "";
        return uri.AbsoluteUri;
    }

    /// <summary>
    /// The last check before an address leaves for the opener: one of the allowed schemes, plain
    /// printable ASCII, nothing that could read as an option.
    /// </summary>
    public static bool IsSafeToOpen(string? uri, out string reason)
    {
        if (string.IsNullOrEmpty(uri))
        {
            reason = "empty address";
            return false;
        }

        if (uri.Any(c => c <= ' ' || c >= 0x7f || c is '"' or '\'' or '`' or '\\' or '<' or '>'))
        {
            reason = "the address is not escaped: " + Visible(uri);
            return false;
        }

        var colon = uri.IndexOf(':');
        var scheme = colon > 0 ? uri[..colon] : "";
        if (!AllowedSchemes.Contains(scheme, StringComparer.Ordinal))
        {
            reason = "scheme not allowed: " + Visible(uri);
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>A plain e-mail address: ASCII letters, digits and . _ + - before the @, a domain of letter-digit-hyphen labels after it.</summary>
    public static bool IsMailAddress(string? address, out string reason)
    {
        if (string.IsNullOrEmpty(address))
        {
            reason = "no e-mail address";
            return false;
        }

        if (address.Length > 254 || !MailAddress().IsMatch(address))
        {
            reason = "not an e-mail address: " + Visible(address);
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>Percent-encodes everything but the unreserved characters, from the text's UTF-8 bytes.</summary>
    public static string Encode(string text)
    {
        var sb = new StringBuilder(text.Length * 2);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b is >= (byte)'A' and <= (byte)'Z' or >= (byte)'a' and <= (byte)'z' or >= (byte)'0' and <= (byte)'9' or (byte)'-' or (byte)'.' or (byte)'_' or (byte)'~')
            {
                sb.Append((char)b);
            }
            else
            {
                sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }

    /// <summary>Text for a log line: control characters shown as escapes, cut to a sensible length.</summary>
    private static string Visible(string s)
    {
        var sb = new StringBuilder();
        foreach (var c in s.Length > 120 ? s[..120] + "…" : s)
        {
            sb.Append(char.IsControl(c) ? "\\u" + ((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture) : c.ToString());
        }

        return "\"" + sb + "\"";
    }

    [GeneratedRegex(@"^[A-Za-z0-9_+]+(?:[.-][A-Za-z0-9_+]+)*@[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?)*\.[A-Za-z]{2,63}$")]
    private static partial Regex MailAddress();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(?:\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageName();
}
