using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Platform;

/// <summary>
/// Stands in front of the system's opener and hands it only absolute http and https addresses with
/// a host and no user name or password, in their normalised, escaped form. Anything else (file:,
/// javascript:, custom schemes, relative or malformed text) is refused with a warning, since the
/// text opened can come from content or a remote source.
/// </summary>
public sealed class SafeUrlOpener(IUrlOpener inner) : IUrlOpener
{
    /// <summary>Longer text is refused: no address the game opens comes near it.</summary>
    public const int MaxLength = 2048;

    private const int LoggedLength = 120;

    private readonly IUrlOpener inner = inner ?? throw new ArgumentNullException(nameof(inner));

    public bool Open(string url)
    {
        if (!TryNormalize(url, out var address))
        {
            Log.Warning($"Refused to open '{Printable(url)}': only absolute http and https addresses are opened");
            return false;
        }

        return inner.Open(address);
    }

    /// <summary>The address as it would be handed on, or false when it would be refused.</summary>
    public static bool TryNormalize(string? url, [NotNullWhen(true)] out string? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > MaxLength)
        {
            return false;
        }

        var text = url.Trim();

        // Control characters inside an address are never meant, and the parser would quietly drop some.
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host)
            || !string.IsNullOrEmpty(uri.UserInfo))
        {
            return false;
        }

        address = uri.AbsoluteUri;
        return true;
    }

    // The refused text goes to the log shortened and with control characters shown, so it cannot forge lines.
    private static string Printable(string? url)
    {
        if (url is null)
        {
            return "(null)";
        }

        var builder = new StringBuilder(Math.Min(url.Length, LoggedLength) + 8);
        foreach (var c in url.AsSpan(0, Math.Min(url.Length, LoggedLength)))
        {
            if (char.IsControl(c))
            {
                builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                builder.Append(c);
            }
        }

        return url.Length > LoggedLength ? builder.Append("...").ToString() : builder.ToString();
    }
}
