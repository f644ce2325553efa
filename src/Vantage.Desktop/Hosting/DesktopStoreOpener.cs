using System.ComponentModel;
using System.Diagnostics;
using Debug = Vantage.Engine.Debug;
using Vantage.Game;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// Opens addresses with the desktop's opener (xdg-open, macOS's open, Windows' explorer), the address passed as one
/// argument and never through a shell. Store links ("market://details?id=...") become the configured web store address with the same identifier.
/// </summary>
public sealed class DesktopStoreOpener(string marketWebAddress) : IStoreOpener
{
    const string MarketPrefix = "market://details?id=";
    static readonly string Opener = OpenerOn(HostSystems.Current);

    internal static string OpenerOn(HostSystem system) => system switch
    {
        HostSystem.Windows => "explorer.exe",
        HostSystem.MacOS => "open",
        _ => "xdg-open",
    };

    public void Open(string address)
    {
        string target = ToWebAddress(address);
        if (!Uri.TryCreate(target, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Debug.LogWarning($"not opened, not an http(s) address: {target}");
            return;
        }
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            Debug.Log($"opened {uri.AbsoluteUri}");
        }
        catch (Win32Exception e)
        {
            Debug.Log($"no desktop opener ({Opener}: {e.Message}); not opened: {uri.AbsoluteUri}");
        }
    }

    public string ToWebAddress(string address) =>
        address.StartsWith(MarketPrefix, StringComparison.Ordinal) ? marketWebAddress + address[MarketPrefix.Length..] : address;
}
