/*
 * Relays TCP connections between a loopback port and a target server, and can be shut and reopened
 * at will. The constructor starts AcceptAsync, which hands each accepted client to a RelayAsync of
 * its own or drops it, depending on _closed. Relays list both of their sockets in _open, which is
 * how Close reaches them.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Kresmo.Server.Tests;

/// <summary>
/// A loopback relay in front of the test's PostgreSQL server that the test can close, to play an outage: while
/// closed, every open connection is cut and new ones are dropped as soon as they arrive.
/// </summary>
public sealed class TcpGate : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which can be read from Port once the constructor
    /// has started the listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly IPEndPoint _target;
    private readonly ConcurrentDictionary<TcpClient, byte> _open = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;
    /// <summary>
    /// Volatile because the test sets it while the accept loop reads it on another thread.
    /// </summary>
    private volatile bool _closed;

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public TcpGate(string host, int port, bool closed = false)
    {
        // The first IPv4 address is used; a host without one makes the constructor throw.
        _target = new IPEndPoint(Dns.GetHostAddresses(host).First(a => a.AddressFamily == AddressFamily.InterNetwork), port);
        _closed = closed;
        _listener.Start();
        _accepting = AcceptAsync();
    }

    public void Close()
    {
        // The flag goes first, so that clients reconnecting after the cut already find the gate
        // shut.
        _closed = true;
        foreach (var client in _open.Keys) client.Dispose();
    }

    public void Open() => _closed = false;

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // The relay is not awaited, or the loop could serve one connection at a time.
            if (_closed) client.Dispose();
            else _ = RelayAsync(client);
        }
    }

    private async Task RelayAsync(TcpClient client)
    {
        var server = new TcpClient();
        // Listed before connecting, so that Close also cuts a relay still on its way to the
        // target.
        _open[client] = 0;
        _open[server] = 0;
        try
        {
            await server.ConnectAsync(_target, _stop.Token);
            var up = client.GetStream().CopyToAsync(server.GetStream(), _stop.Token);
            var down = server.GetStream().CopyToAsync(client.GetStream(), _stop.Token);
            // The end of either direction ends the relay: disposing both sockets below stops the
            // other copy.
            await Task.WhenAny(up, down);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // A cut connection ends its relay.
        }
        finally
        {
            _open.TryRemove(client, out _);
            _open.TryRemove(server, out _);
            client.Dispose();
            server.Dispose();
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling ends the accept loop and the copies, so that awaiting _accepting returns.
        _stop.Cancel();
        _listener.Stop();
        Close();
        await _accepting;
        _stop.Dispose();
    }
}
