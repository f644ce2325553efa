using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>Remote reads against servers that trickle or never stop sending: each ends by its deadline or its cap and lets its connection go.</summary>
public sealed class RemoteTransferTests : IDisposable
{
    static readonly TimeSpan Deadline = TimeSpan.FromSeconds(0.5);
    // Far above any cap the reads keep plus what the sockets' buffers hold, far below a body read whole.
    const long SentBound = 64L << 20;

    readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    // Waits on the test's side only, so a fetch that never ends fails the test instead of hanging it.
    static async Task<string> FailureOf(Task fetch)
    {
        var e = await Assert.ThrowsAsync<RemoteDocumentException>(() => fetch.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.DoesNotContain('\n', e.Message);
        return e.Message;
    }

    async Task AllConnectionsClosed()
    {
        for (int i = 0; i < 500 && server.OpenConnections > 0; i++) await Task.Delay(10);
        Assert.Equal(0, server.OpenConnections);
    }

    // What a server sends, whether a document or a video asks for it, and how the read must end.
    public static TheoryData<string, double?, bool, string> EndlessBodies => new()
    {
        { "trickling document", 0.05, false, "did not answer within 0.5 s" },
        { "trickling video", 0.05, true, "did not answer within 0.5 s" },
        { "endless document", null, false, $"is larger than {1 << 20} bytes" },
        { "endless video", null, true, $"is larger than {RemoteDocuments.VideoLimit} bytes" },
    };

    [Theory]
    [MemberData(nameof(EndlessBodies))]
    public async Task A_body_that_never_ends_is_cut_by_the_deadline_or_the_cap_and_its_socket_closed(string kind, double? secondsPerByte, bool video, string ending)
    {
        server.Endless("/body", secondsPerByte is double s ? TimeSpan.FromSeconds(s) : null);
        var documents = new RemoteDocuments(server.Address, Deadline);

        // Three passes, as three trips through the loader make.
        for (int pass = 0; pass < 3; pass++)
        {
            string why = await FailureOf(video ? documents.FetchLink(server.Address + "body") : documents.FetchDocument("body"));
            Assert.True(why.Contains(ending), $"{kind}: {why}");
        }

        await AllConnectionsClosed();
        Assert.True(server.Sent("/body") < 3 * SentBound, $"{kind}: the server sent {server.Sent("/body")} bytes");
    }

    [Fact]
    public async Task The_connectivity_probe_reads_the_status_and_not_a_huge_body()
    {
        server.Endless("/probe", null);

        bool online = await ConnectivityProbe.Check(server.Address + "probe").WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(online);
        await AllConnectionsClosed();
        Assert.True(server.Sent("/probe") < SentBound, $"the server sent {server.Sent("/probe")} bytes");
    }
}
