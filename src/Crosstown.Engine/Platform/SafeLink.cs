using System;
using System.Globalization;

namespace Crosstown.Engine.Platform;

/// <summary>
/// Decides whether a link may be handed to the system's opener: only absolute http and https
/// addresses with a host, no credentials, and no whitespace, control or invisible formatting
/// characters that could hide what the address really is.
/// </summary>
public static class SafeLink
{
    private const int MaxLength = 2048;

    /// <summary>Whether the link may be handed to the system's opener.</summary>
    public static bool IsSafe(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength)
        {
            return false;
        }

        foreach (var character in url)
        {
            if (char.IsWhiteSpace(character)
                || char.IsControl(character)
                || CharUnicodeInfo.GetUnicodeCategory(character) == UnicodeCategory.Format)
            {
                return false;
            }
        }

        if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host)
            && string.IsNullOrEmpty(uri.UserInfo);
    }
}
