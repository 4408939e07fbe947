using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Railblade.TestSupport;

/// <summary>
/// A private PulseAudio server with a null sink, so that the audio device opens on a machine
/// without sound hardware. It is this test's own child process, in its own folder and socket, and
/// the native environment points the process's audio client at it.
/// </summary>
/// <remarks>
/// An idle null sink renders ahead in blocks of two seconds, which would hold back the first two
/// seconds of whatever plays. A low-latency stream of silence is kept playing into it, and the
/// server counts as ready once the sink has caught up.
/// </remarks>
public sealed partial class PulseNullSink : IDisposable
{
    const string SinkName = "nullsink";
    const long ReadyLatencyMicroseconds = 200_000;
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    readonly Process _server;
    readonly Process? _keepAwake;
    readonly string _folder;
    readonly string? _previousServer;

    PulseNullSink(Process server, Process? keepAwake, string folder, string serverAddress, string? previousServer)
    {
        _server = server;
        _keepAwake = keepAwake;
        _folder = folder;
        ServerAddress = serverAddress;
        _previousServer = previousServer;
    }

    /// <summary>What PULSE_SERVER is set to while the server runs.</summary>
    public string ServerAddress { get; }

    /// <summary>The source that hears everything played into the null sink.</summary>
    public static string MonitorSource => SinkName + ".monitor";

    /// <summary>The programs of PulseAudio that the server and its recorder need.</summary>
    static readonly string[] Programs = ["pulseaudio", "pactl", "pacat", "parec"];

    /// <summary>Which of PulseAudio's programs are not on PATH; empty where the server can start.</summary>
    public static IReadOnlyList<string> MissingPrograms() => Array.FindAll(Programs, program => FindOnPath(program) is null);

    /// <summary>Starts the server; see <see cref="MissingPrograms"/> for whether it can.</summary>
    public static PulseNullSink Start()
    {
        var pulseaudio = FindOnPath("pulseaudio") ?? throw new InvalidOperationException("pulseaudio is not on PATH");
        var folder = Directory.CreateTempSubdirectory("railblade-pulse-").FullName;
        var socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo(pulseaudio)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
                     $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
                     $"--load=module-null-sink sink_name={SinkName} rate=44100",
                 })
            start.ArgumentList.Add(argument);
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        start.Environment["PULSE_STATE_PATH"] = folder;
        var server = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.OutputDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();

        var address = "unix:" + socket;
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket) || !Answers(address))
        {
            if (server.HasExited || clock.Elapsed > StartTimeout)
            {
                Stop(server);
                throw new InvalidOperationException($"pulseaudio did not come up (exit {(server.HasExited ? server.ExitCode : -1)})");
            }
            Thread.Sleep(50);
        }
        var keepAwake = StartSilence(address);
        while (keepAwake is not null && SinkLatency(address) > ReadyLatencyMicroseconds && clock.Elapsed < StartTimeout)
            Thread.Sleep(50);
        var previous = Environment.GetEnvironmentVariable("PULSE_SERVER");
        SetNativeEnvironment("PULSE_SERVER", address);
        return new PulseNullSink(server, keepAwake, folder, address, previous);
    }

    /// <summary>Records the null sink for <paramref name="duration"/>; mono 16-bit samples at 44.1 kHz, or null without parec.</summary>
    public short[]? Record(TimeSpan duration)
    {
        var parec = FindOnPath("parec");
        if (parec is null) return null;
        var start = new ProcessStartInfo(parec) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-d", MonitorSource, "--raw", "--format=s16le", "--rate=44100", "--channels=1", "--latency-msec=20" })
            start.ArgumentList.Add(argument);
        start.Environment["PULSE_SERVER"] = ServerAddress;
        using var recorder = Process.Start(start)!;
        recorder.ErrorDataReceived += (_, _) => { };
        recorder.BeginErrorReadLine();
        var bytes = new MemoryStream();
        var reading = recorder.StandardOutput.BaseStream.CopyToAsync(bytes);
        Thread.Sleep(duration);
        Stop(recorder);
        reading.Wait(TimeSpan.FromSeconds(2));
        var raw = bytes.ToArray();
        var samples = new short[raw.Length / 2];
        Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    public void Dispose()
    {
        if (_previousServer is null) UnsetNativeEnvironment("PULSE_SERVER");
        else SetNativeEnvironment("PULSE_SERVER", _previousServer);
        if (_keepAwake is not null)
        {
            Stop(_keepAwake);
            _keepAwake.Dispose();
        }
        Stop(_server);
        _server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    static Process? StartSilence(string address)
    {
        var pacat = FindOnPath("pacat");
        if (pacat is null) return null;
        var start = new ProcessStartInfo(pacat) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "--playback", "--raw", "--format=s16le", "--rate=44100", "--channels=2", "--latency-msec=10", "/dev/zero" })
            start.ArgumentList.Add(argument);
        start.Environment["PULSE_SERVER"] = address;
        var process = Process.Start(start);
        if (process is null) return null;
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }

    /// <summary>How far ahead the null sink has rendered, in microseconds; null when it cannot be read.</summary>
    static long? SinkLatency(string address)
    {
        var report = Pactl(address, "list", "sinks");
        if (report is null) return null;
        foreach (var line in report.Split('\n'))
        {
            var trimmed = line.Trim();
            if (!trimmed.StartsWith("Latency: ", StringComparison.Ordinal)) continue;
            var number = trimmed["Latency: ".Length..].Split(' ')[0];
            return long.TryParse(number, out var value) ? value : null;
        }
        return null;
    }

    static string? Pactl(string address, params string[] arguments)
    {
        var pactl = FindOnPath("pactl");
        if (pactl is null) return null;
        var start = new ProcessStartInfo(pactl) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["PULSE_SERVER"] = address;
        using var probe = Process.Start(start)!;
        var output = probe.StandardOutput.ReadToEnd();
        probe.WaitForExit();
        return probe.ExitCode == 0 ? output : null;
    }

    static bool Answers(string address) => FindOnPath("pactl") is null || Pactl(address, "info") is not null;

    static void Stop(Process process)
    {
        if (process.HasExited) return;
        process.Kill();
        process.WaitForExit(2000);
    }

    static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            var path = Path.Combine(folder, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    // The native audio client reads the C environment, which .NET's own environment does not reach.
    static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        _ = setenv(name, value, 1);
    }

    static void UnsetNativeEnvironment(string name)
    {
        Environment.SetEnvironmentVariable(name, null);
        _ = unsetenv(name);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
