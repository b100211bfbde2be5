using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The addresses of the two documents the settings screen opens. Only absolute http or https
/// addresses are ever handed to the system browser, so a changed value can neither run a
/// command nor open a local file.
/// </summary>
public static class DocumentLinks
{
    public static string userAgreement = "https://quillmarsh.example.com/terms.html";
    public static string privacyPolicy = "https://quillmarsh.example.com/privacy.html";

    /// <summary>The address in canonical form when it is an absolute http or https address.</summary>
    public static bool TryGetWebAddress(string? address, out string canonical)
    {
        canonical = "";
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        canonical = uri.AbsoluteUri;
        return true;
    }

    /// <summary>Opens a web address in the system browser; anything else is refused and logged.</summary>
    public static bool Open(string? address)
    {
        if (!TryGetWebAddress(address, out var canonical))
        {
            ErrorLog.Write($"refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        Screen.OpenURL(canonical);
        return true;
    }
}
