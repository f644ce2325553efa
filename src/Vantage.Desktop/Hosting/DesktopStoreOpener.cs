using System.ComponentModel;
using System.Diagnostics;
using Debug = Vantage.Engine.Debug;
using Vantage.Game;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// Opens addresses with the desktop's opener (xdg-open, macOS's open, Windows' explorer), the address passed as one
/// argument and never through a shell. Store links ("market://details?id=...") become the configured web store address with the same identifier.
/// </summary>
public sealed class DesktopStoreOpener(string marketWebAddress, string? opener = null) : IStoreOpener
{
    const string MarketPrefix = "market://details?id=";
    readonly string opener = opener ?? OpenerOn(HostSystems.Current);

    internal static string OpenerOn(HostSystem system) => system switch
    {
        HostSystem.Windows => "explorer.exe",
        HostSystem.MacOS => "open",
        _ => "xdg-open",
    };

    public string? Open(string address)
    {
        string target = ToWebAddress(address);
        if (!Uri.TryCreate(target, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Debug.LogWarning($"not opened, not an http(s) address: {target}");
            return "The page's address is not a web address";
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            Debug.Log($"opened {uri.AbsoluteUri}");
            return null;
        }
        catch (Win32Exception e)
        {
            Debug.Log($"no desktop opener ({opener}: {e.Message}); not opened: {uri.AbsoluteUri}");
            return $"No web page opener on this desktop ({opener}); the page is {uri.AbsoluteUri}";
        }
    }

    public string ToWebAddress(string address) =>
        address.StartsWith(MarketPrefix, StringComparison.Ordinal) ? marketWebAddress + address[MarketPrefix.Length..] : address;
}
