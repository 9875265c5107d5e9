/*
 * Checks that an address is absolute http or https, then passes it to the platform's opener
 * program; refusals and failed starts are logged and return false.
 */
using System.Diagnostics;
using Orvane.Engine.Logging;

namespace Orvane.Engine.Platform;

/// <summary>Opens addresses in the system's browser, started with an argument list and never through a shell.</summary>
public sealed class SystemBrowser : IBrowser
{
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    public bool Open(string address)
    {
        if (!IsWebAddress(address))
        {
            Log.Error($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }

        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            // AbsoluteUri is the escaped form, so a space in the path arrives as %20.
            start.ArgumentList.Add(new Uri(address).AbsoluteUri);
            using Process? process = Process.Start(start);
            // True means only that the opener started; its exit code is not read.
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open the browser for '{address}': {ex.Message}");
            return false;
        }
    }
}
