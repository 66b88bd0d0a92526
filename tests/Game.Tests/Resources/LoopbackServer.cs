using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A web server on this machine that answers with the files it was given, and with 404 for any other path.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);

    public LoopbackServer()
    {
        m_Listener.Start();
        Url = $"http://{m_Listener.LocalEndpoint}";
        new Thread(Serve) { IsBackground = true }.Start();
    }

    public string Url { get; }

    public ConcurrentDictionary<string, byte[]> Files { get; } = [];

    public ConcurrentQueue<string> Requests { get; } = [];

    /// <summary>What was posted, which has to be ASCII.</summary>
    public ConcurrentQueue<string> Bodies { get; } = [];

    /// <summary>Runs frames until the condition holds. The network keeps real time, which the rig's own waits do not.</summary>
    public static void RunUntil(GameRig rig, Func<bool> condition) => Assert.True(SpinWait.SpinUntil(() =>
    {
        rig.Step();
        return condition();
    }, TimeSpan.FromMinutes(1)));

    public void Dispose() => m_Listener.Dispose();

    private void Serve()
    {
        try
        {
            while (true)
            {
                using var client = m_Listener.AcceptTcpClient();
                Answer(client.GetStream());
            }
        }
        catch (Exception error) when (error is SocketException or IOException or InvalidOperationException)
        {
            // The listener was closed.
        }
    }

    private void Answer(NetworkStream stream)
    {
        using var reader = new StreamReader(stream, leaveOpen: true);
        string path = reader.ReadLine()?.Split(' ')[1] ?? "";
        char[] sent = [];
        while (reader.ReadLine() is { Length: > 0 } header)
        {
            if (header.Split(": ") is ["Content-Length", var length])
                sent = new char[int.Parse(length, CultureInfo.InvariantCulture)];
        }

        if (sent.Length > 0)
            Bodies.Enqueue(new string(sent, 0, reader.ReadBlock(sent)));

        Requests.Enqueue(path);
        byte[]? body = Files.GetValueOrDefault(path) ?? Files.GetValueOrDefault(path.Split('?')[0]);
        string status = body is null ? "404 Not Found" : "200 OK";
        stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {body?.Length ?? 0}\r\nConnection: close\r\n\r\n"));
        stream.Write(body);
    }
}
