using System.Net;
using System.Net.Sockets;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class ConnectivityTests : MenuFixture
{
    /// <summary>A second launch whose settings name a probe address, with the flag standing at <paramref name="before"/> until the probe answers.</summary>
    void OpenMenuProbing(string address, bool before)
    {
        Launch();
        StartProcess();
        Platform.Settings = new Settings { ConnectivityProbeAddress = address };
        MainMenuScript.connectionStatus = before;
        Assert.Equal(SceneIndex.MainMenu, Launch());
    }

    // The request runs on a worker thread in real time, so frames are spaced out in real time while it runs.
    async Task FramesUntilAnswered(Func<bool> answered)
    {
        for (int i = 0; i < 500 && !answered(); i++)
        {
            Frame();
            await Task.Delay(10);
        }
        Assert.True(answered(), "the probe's answer did not arrive within 5 s");
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public async Task A_probe_that_cannot_connect_leaves_the_menu_offline_and_missions_do_not_start()
    {
        OpenMenuProbing($"http://127.0.0.1:{FreePort()}/probe", before: true);
        await FramesUntilAnswered(() => !MainMenuScript.connectionStatus);
        ClosePopups();
        OpenCity(1);
        Click("StartMissionButton");
        Frame();
        Assert.True(Active("ConnectionFailedPanel"));
        Assert.Equal(SceneIndex.MainMenu, ActiveScene);
    }

    [Fact]
    public async Task A_probe_that_answers_puts_the_menu_online()
    {
        int port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var asked = new TaskCompletionSource();
        var release = new TaskCompletionSource();
        var answering = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            asked.SetResult();
            // The probe's answer is held back until the test has seen the menu still offline.
            await release.Task;
            context.Response.StatusCode = 200;
            context.Response.Close();
        });
        OpenMenuProbing($"http://127.0.0.1:{port}/probe", before: false);
        await FramesUntilAnswered(() => asked.Task.IsCompleted);
        for (int i = 0; i < 10; i++) Frame();
        Assert.False(MainMenuScript.connectionStatus, "online before the probe answered");
        release.SetResult();
        await answering;
        await FramesUntilAnswered(() => MainMenuScript.connectionStatus);
    }
}
