using System.Net;
using System.Net.Sockets;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class ConnectivityTests : MenuFixture
{
    /// <summary>A second launch whose settings name a probe address.</summary>
    void OpenMenuProbing(string address)
    {
        Launch();
        StartProcess();
        Platform.Settings = new Settings { ConnectivityProbeAddress = address };
        MainMenuScript.connectionStatus = !MainMenuScript.connectionStatus; // the answer must replace what was there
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
        MainMenuScript.connectionStatus = false;
        OpenMenuProbing($"http://127.0.0.1:{FreePort()}/probe");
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
        var answering = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            context.Response.StatusCode = 200;
            context.Response.Close();
        });
        MainMenuScript.connectionStatus = true;
        OpenMenuProbing($"http://127.0.0.1:{port}/probe");
        await FramesUntilAnswered(() => MainMenuScript.connectionStatus);
        await answering;
    }
}
