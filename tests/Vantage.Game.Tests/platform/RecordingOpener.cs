using Vantage.Game;

namespace Vantage.Game.Tests;

/// <summary>A store opener that keeps the addresses it is asked to open and answers as a desktop would: opened, or why not.</summary>
public sealed class RecordingOpener(List<string> opened, string? refusal = null) : IStoreOpener
{
    public string? Open(string address)
    {
        opened.Add(address);
        return refusal;
    }
}
