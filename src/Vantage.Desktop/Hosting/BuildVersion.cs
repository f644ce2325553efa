using System.Reflection;

namespace Vantage.Desktop.Hosting;

/// <summary>The version and commit this build came from, as the build wrote them into the assembly.</summary>
public static class BuildVersion
{
    /// <summary>The line `--version` prints.</summary>
    public static string Line =>
        Describe(typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>
    /// "Vantage 0.3.0 (commit 0123456789ab)" from an informational version such as "0.3.0+0123456789abcdef...";
    /// a build outside a git checkout has no commit and says so.
    /// </summary>
    public static string Describe(string? informationalVersion)
    {
        if (string.IsNullOrWhiteSpace(informationalVersion)) return "Vantage (version unknown)";
        int plus = informationalVersion.IndexOf('+');
        if (plus < 0) return $"Vantage {informationalVersion} (commit unknown)";
        string commit = informationalVersion[(plus + 1)..];
        if (commit.Length > 12) commit = commit[..12];
        return $"Vantage {informationalVersion[..plus]} (commit {(commit.Length > 0 ? commit : "unknown")})";
    }
}
