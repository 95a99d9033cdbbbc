using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>
/// A one-answer HTTP server on the loopback address: every request gets the same status and body (and a
/// Location, when one is given), or, when it is silent, no answer at all. It serves at most a few requests
/// and stops with the test.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();

    public LoopbackServer(int status, string body, string? location = null, bool silent = false)
    {
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/remote-config.json?key=secret-123";
        this.location = location;
        this.silent = silent;
        _ = Task.Run(() => Serve(status, body));
    }

    readonly string? location;
    readonly bool silent;

    public string Url { get; }
    public int Requests;

    async Task Serve(int status, string body)
    {
        for (int served = 0; served < 8 && !stop.IsCancellationRequested; served++)
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
                using var stream = client.GetStream();
                // read the request head (up to its blank line) before answering
                var buffer = new byte[4096];
                int read = 0;
                while (read < buffer.Length)
                {
                    int n = await stream.ReadAsync(buffer.AsMemory(read), stop.Token);
                    if (n == 0) break;
                    read += n;
                    if (Encoding.ASCII.GetString(buffer, 0, read).Contains("\r\n\r\n")) break;
                }
                Interlocked.Increment(ref Requests);
                if (silent)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var payload = Encoding.UTF8.GetBytes(body);
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\n{(location == null ? "" : $"Location: {location}\r\n")}Connection: close\r\n\r\n");
                await stream.WriteAsync(head, stop.Token);
                await stream.WriteAsync(payload, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    /// <summary>An address on the loopback where nothing listens.</summary>
    public static string ClosedAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/values.json";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
