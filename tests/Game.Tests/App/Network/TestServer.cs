using System.Net;
using System.Net.Sockets;
using System.Text;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>How a <see cref="TestServer"/> behaves.</summary>
public enum ServerMood
{
    Answers,
    Fails,
    Silent,
    Refuses,
}

/// <summary>One of the game's servers on this machine, reached through the real HTTP client.</summary>
internal sealed class TestServer : IWebClient, IDisposable
{
    public const string Key = "S3CRETKEY";

    private readonly HttpWebClient m_Client = new();
    private readonly TcpListener m_Silent = new(IPAddress.Loopback, 0);

    public TestServer(string path, string answer, ServerMood mood = ServerMood.Answers)
    {
        Mood = mood;
        m_Silent.Start();
        Url = mood is ServerMood.Silent or ServerMood.Refuses ? $"http://{m_Silent.LocalEndpoint}" : Loopback.Url;
        if (mood == ServerMood.Answers)
            Loopback.Files[path] = Encoding.UTF8.GetBytes(answer);
        else if (mood == ServerMood.Refuses)
            m_Silent.Stop();
    }

    public LoopbackServer Loopback { get; } = new();

    public ServerMood Mood { get; }

    public string Url { get; }

    public List<WebCall> Calls { get; } = [];

    /// <summary>The options of a rig that has this server under two of the "servers" settings, and that logs everything.</summary>
    public GameRigOptions As(string urlSetting, string keySetting) => new()
    {
        Settings = { [$"servers.{urlSetting}"] = Url, [$"servers.{keySetting}"] = Key },
        Arrange = services =>
        {
            services.Web = this;
            Log.CurLogFlag = AppConfig.S.logFlag = Log.LogFlag.ALL;
        },
    };

    /// <summary>The rig's clock outruns any network, so game time stands still until an answer that is coming has come.</summary>
    public IWebTransfer Send(WebCall request)
    {
        Calls.Add(request);
        IWebTransfer transfer = m_Client.Send(request);
        Assert.True(Mood == ServerMood.Silent || SpinWait.SpinUntil(() => transfer.IsDone, TimeSpan.FromMinutes(1)));
        return transfer;
    }

    public void Dispose()
    {
        m_Client.Dispose();
        m_Silent.Dispose();
        Loopback.Dispose();
    }
}
