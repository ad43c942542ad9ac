using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Clock;

/// <summary>
/// Debian's chronyd serving this machine's clock on a loopback port, with its own configuration in a temporary
/// folder. It never sets the system clock. When chronyd is not installed, <see cref="SkipReason"/> says so.
/// chronyd cannot be told to take any free port and name it, so it is given a port that was free a moment ago,
/// and another one if something took that port in between.
/// </summary>
public sealed class ChronyServer : IDisposable
{
    private const string ChronydPath = "/usr/sbin/chronyd";
    private const int Attempts = 3;

    private readonly string _folder;

    private Process? _process;

    public ChronyServer()
    {
        _folder = Path.Combine(Path.GetTempPath(), "whiskerworks-chrony-" + Guid.NewGuid().ToString("N"));
        if (!OperatingSystem.IsLinux() || !File.Exists(ChronydPath))
        {
            SkipReason = $"chronyd is not installed at {ChronydPath} (the CI script installs Debian's chrony)";
            return;
        }

        Directory.CreateDirectory(_folder);
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            Address = new TimeServerAddress("127.0.0.1", FreeLoopbackUdpPort());
            if (TryStart(Address.Port))
            {
                return;
            }

            StopProcess();
        }

        Dispose();
        throw new InvalidOperationException($"chronyd did not answer on a loopback port in {Attempts} attempts: " + string.Join(" | ", Output));
    }

    /// <summary>Why the chrony tests cannot run here, or none.</summary>
    public string? SkipReason { get; }

    public TimeServerAddress Address { get; private set; } = new("127.0.0.1");

    /// <summary>What chronyd wrote, for the failure message.</summary>
    public List<string> Output { get; } = [];

    public void Dispose()
    {
        StopProcess();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private bool TryStart(int port)
    {
        var config = Path.Combine(_folder, "chrony.conf");
        File.WriteAllLines(config,
        [
            $"port {port}",
            "bindaddress 127.0.0.1",
            "allow 127.0.0.1",
            "local stratum 10",
            "cmdport 0",
            $"pidfile {Path.Combine(_folder, "chronyd.pid")}",
            $"driftfile {Path.Combine(_folder, "chrony.drift")}",
        ]);

        var start = new ProcessStartInfo(ChronydPath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // -d: stay in the foreground, -x: never touch the system clock, -f: our configuration only.
        foreach (var argument in new[] { "-d", "-x", "-f", config })
        {
            start.ArgumentList.Add(argument);
        }

        if (Environment.IsPrivilegedProcess)
        {
            start.ArgumentList.Add("-u");
            start.ArgumentList.Add("root");
        }

        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) { lock (Output) { Output.Add(e.Data); } } };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        return WaitUntilAnswering(TimeSpan.FromSeconds(10));
    }

    private void StopProcess()
    {
        if (_process is null)
        {
            return;
        }

        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }

        _process.Dispose();
        _process = null;
    }

    private bool WaitUntilAnswering(TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        using var client = new UdpClient(AddressFamily.InterNetwork);
        client.Connect(IPAddress.Loopback, Address.Port);
        var request = new byte[48];
        request[0] = 0x23;
        while (watch.Elapsed < limit && !_process!.HasExited)
        {
            try
            {
                client.Send(request);
                using var wait = new CancellationTokenSource(200);
                if (client.ReceiveAsync(wait.Token).AsTask().GetAwaiter().GetResult().Buffer.Length >= 48)
                {
                    return true;
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                // Not listening yet.
            }
        }

        return false;
    }

    private static int FreeLoopbackUdpPort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }
}
