/*
 * Accepts connections in a background loop and serves each on its own task, so a held connection
 * does not block the next one. Serve parses a single request, queues it in Requests, then writes
 * one response and closes the connection. The settable properties are read only after the request
 * has been parsed, so a test sets them before its client sends. Dispose cancels the token that
 * both the accept loop and the held connections wait on.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmarch.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that records each request as it came over the wire (headers and
/// chunking included) and answers with a set status and body, or not at all.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public sealed record Request(string Method, string Target, IReadOnlyDictionary<string, string> Headers, bool Chunked, string Body);

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers running side by side do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackServer()
    {
        _listener.Start();
        // The system assigns the port in Start; before that call LocalEndpoint still carries port
        // 0.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string BaseAddress => $"http://127.0.0.1:{Port}/";
    public int Status { get; set; } = 200;
    public string ResponseBody { get; set; } = "{\"ok\":true}";
    /// <summary>Read the request, then hold the connection without answering.</summary>
    public bool NeverAnswer { get; set; }

    /// <summary>Bytes of filler sent after <see cref="ResponseBody"/>, written as the client reads them.</summary>
    public long PaddingBytes { get; set; }

    /// <summary>
    /// Serving tasks add to it while the test thread reads it, hence Interlocked; it sums over all
    /// connections.
    /// </summary>
    private long _paddingWritten;

    /// <summary>How much of the filler the client took before it hung up.</summary>
    public long PaddingWritten => Interlocked.Read(ref _paddingWritten);
    public ConcurrentQueue<Request> Requests { get; } = new();

    /// <summary>A port nothing listens on: connecting to it is refused.</summary>
    public static int ClosedPort()
    {
        // Binding to port 0 yields a port that was free just now, and stopping the listener leaves
        // it with nobody listening.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancelling the token or stopping the listener ends the waiting accept with an
                // exception, which is how the loop finishes.
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                stream.ReadTimeout = 10000;
                var requestLine = ReadLine(stream);
                // "POST /logs HTTP/1.1" gives the method, the target and the version. A line
                // without a space makes parts[1] throw later, and the request is dropped
                // unrecorded.
                var parts = requestLine.Split(' ');
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                for (var i = 0; i < 100; i++)
                {
                    var line = ReadLine(stream);
                    if (line.Length == 0)
                        break;
                    var colon = line.IndexOf(':');
                    // The indexer lets a repeated header overwrite the earlier one. A line without
                    // a colon gives -1, and the slice throws an ArgumentException that ends the
                    // request.
                    headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
                }

                var chunked = headers.TryGetValue("Transfer-Encoding", out var te) && te.Contains("chunked", StringComparison.OrdinalIgnoreCase);
                var body = new MemoryStream();
                if (chunked)
                {
                    for (var i = 0; i < 10000; i++)
                    {
                        // Chunk sizes are hexadecimal and may carry an extension after a
                        // semicolon: "1a;x=1" means 26 bytes.
                        var size = Convert.ToInt32(ReadLine(stream).Split(';')[0], 16);
                        if (size == 0)
                        {
                            ReadLine(stream);
                            break;
                        }

                        body.Write(ReadExactly(stream, size));
                        // The line break after the data is not part of the size; left unread, it
                        // would be parsed as the next chunk size.
                        ReadLine(stream);
                    }
                }
                else if (headers.TryGetValue("Content-Length", out var length))
                {
                    body.Write(ReadExactly(stream, int.Parse(length, System.Globalization.CultureInfo.InvariantCulture)));
                }

                // Queued before any answer is written, so a client that has its response can rely
                // on the request being here.
                Requests.Enqueue(new Request(parts[0], parts[1], headers, chunked, Encoding.UTF8.GetString(body.ToArray())));
                if (NeverAnswer)
                {
                    // The empty continuation turns the cancellation from Dispose into a normal
                    // end, after which the using block closes the connection.
                    await Task.Delay(Timeout.Infinite, _stop.Token).ContinueWith(_ => { });
                    return;
                }

                var payload = Encoding.UTF8.GetBytes(ResponseBody);
                // The length must cover the filler too. The default body has 11 bytes, so 100000
                // bytes of padding announce 100011, and the loop below writes 65536 and then
                // 34464.
                var total = payload.Length + PaddingBytes;
                var head = $"HTTP/1.1 {Status} {(HttpStatusCode)Status}\r\nContent-Type: text/plain\r\nContent-Length: {total}\r\nConnection: close\r\n\r\n";
                stream.Write(Encoding.ASCII.GetBytes(head));
                stream.Write(payload);
                var chunk = new byte[64 * 1024];
                Array.Fill(chunk, (byte)'x');
                for (long left = PaddingBytes; left > 0; left -= chunk.Length)
                {
                    var n = (int)Math.Min(chunk.Length, left);
                    stream.Write(chunk, 0, n);
                    Interlocked.Add(ref _paddingWritten, n);
                }

                stream.Flush();
            }
            catch (Exception e) when (e is IOException or FormatException or SocketException or IndexOutOfRangeException or ArgumentException)
            {
                // A test that ends mid-request drops the connection.
            }
        }
    }

    private static string ReadLine(Stream stream)
    {
        // Reading byte by byte takes nothing beyond the line feed, so the body stays in the stream
        // for ReadExactly.
        var bytes = new List<byte>();
        for (var i = 0; i < 65536; i++)
        {
            var b = stream.ReadByte();
            if (b < 0)
                throw new IOException("connection closed");
            if (b == '\n')
                break;
            bytes.Add((byte)b);
        }

        return Encoding.ASCII.GetString(bytes.ToArray()).TrimEnd('\r');
    }

    private static byte[] ReadExactly(Stream stream, int count)
    {
        var buffer = new byte[count];
        stream.ReadExactly(buffer);
        return buffer;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(2000);
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }
}
