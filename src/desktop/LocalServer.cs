using System.Diagnostics;
using Varnholt.Server.hosting;

namespace Varnholt.Desktop;

/// <summary>The game's own server, as a child process on a free loopback port. It ends when its parent does.</summary>
internal sealed class LocalServer : IDisposable
{
    private static readonly TimeSpan ExitGrace = TimeSpan.FromSeconds(5);

    private readonly Process _process;
    private readonly Task<string?> _firstLine;
    private string? _lastComplaint;

    private LocalServer(Process process)
    {
        _process = process;
        _firstLine = process.StandardOutput.ReadLineAsync();
        process.ErrorDataReceived += (_, line) => Relay(line.Data);
        process.BeginErrorReadLine();
    }

    /// <summary>Raised on a worker thread for each line that the server logs.</summary>
    public event Action<string>? Logged;

    public bool IsStarting => !_firstLine.IsCompleted;

    public bool HasExited => _process.HasExited;

    /// <summary>The base URL; waits until the server listens.</summary>
    /// <exception cref="IOException">The server could not start; the message says why.</exception>
    public string Url
    {
        get
        {
            if (_firstLine.Result is { } line && line.StartsWith(ServeCommand.ListeningPrefix, StringComparison.Ordinal))
            {
                return "http://" + line[ServeCommand.ListeningPrefix.Length..];
            }

            _process.WaitForExit();
            throw new IOException(_lastComplaint ?? "The game server did not start.");
        }
    }

    /// <summary>Starts the process without waiting for it, so that the window can open meanwhile.</summary>
    public static LocalServer Start(string dataFolder, bool developer = false, int port = 0)
    {
        var launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Varnholt.exe" : "Varnholt");
        var start = new ProcessStartInfo(launcher, ["serve", "--child", "--data", dataFolder, "--listen", $"127.0.0.1:{port}"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        if (developer)
        {
            start.ArgumentList.Add("--developer");
        }

        return new LocalServer(Process.Start(start) ?? throw new IOException("The game server did not start."));
    }

    /// <summary>Ends the server at once, as a crash would.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Lets the server finish the requests under way, and ends it.</summary>
    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(ExitGrace))
        {
            Kill();
        }

        _process.Dispose();
    }

    private void Relay(string? line)
    {
        if (line != null)
        {
            _lastComplaint = line;
            Logged?.Invoke(line);
        }
    }
}
