namespace Switchback.Engine.Services;

/// <summary>Decides which outside addresses may be handed to the system.</summary>
public static class SafeAddress
{
    /// <summary>True for an absolute http or https address with a host and no control or space characters.</summary>
    public static bool IsOpenable(string? address, out string reason)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "the address is empty";
            return false;
        }

        foreach (var c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                // Not quoted: a line break in it would split the message.
                reason = "the address contains spaces or control characters";
                return false;
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(uri.Host))
        {
            reason = $"\"{Shortened(address)}\" is not an absolute http or https address";
            return false;
        }

        reason = "";
        return true;
    }

    private static string Shortened(string address) => address.Length <= 80 ? address : address[..80] + "...";
}
