/*
 * Turns the serve command line into a ServerOptions and keeps a game server running until it is
 * told to stop. Build declares the options and ties them to Serve, which sets culture and logging,
 * starts the server, prints its address and then waits. Standard output carries the address, while
 * log lines and the message of a caught failure go to standard error. The exit code is 0 after an
 * orderly shutdown and 1 when a file or access error ends the run.
 */
using System.CommandLine;
using System.Net;
using Varnholt.Framework.logging;
using Varnholt.Rules.model;

namespace Varnholt.Server.hosting;

/// <summary>The command line of a server that runs as a process of its own.</summary>
public static class ServeCommand
{
    /// <summary>What the first line of output starts with; the host and port follow.</summary>
    public const string ListeningPrefix = "listening on ";

    public static Command Build()
    {
        var data = new Option<string>("--data") { Description = "The folder that holds the towns.", Required = true };
        var listen = new Option<IPEndPoint>("--listen")
        {
            Description = "HOST:PORT to listen on; port 0 picks a free one.",
            DefaultValueFactory = _ => new IPEndPoint(IPAddress.Loopback, 0),
            CustomParser = ParseEndPoint,
        };
        var announce = new Option<string?>("--announce")
        {
            Description = "HOST:PORT that the address lookup sends clients to; by default the address listened on.",
        };
        var developer = new Option<bool>("--developer") { Description = "Allow the developer actions and cheats." };
        var child = new Option<bool>("--child") { Description = "End when standard input closes.", Hidden = true };

        var command = new Command("serve", "Run the game server alone.") { data, listen, announce, developer, child };
        command.SetAction((parsed, stop) => Serve(
            new ServerOptions(parsed.GetRequiredValue(data))
            {
                Listen = parsed.GetRequiredValue(listen),
                Announce = parsed.GetValue(announce),
                Developer = parsed.GetValue(developer),
            },
            parsed.GetValue(child),
            stop));
        return command;
    }

    private static IPEndPoint? ParseEndPoint(System.CommandLine.Parsing.ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value.Replace("localhost", "127.0.0.1", StringComparison.OrdinalIgnoreCase);
        if (!IPEndPoint.TryParse(text, out var endPoint))
        {
            // The null returned after this never reaches Serve, because a parse error keeps the
            // command's action from running.
            argument.AddError("--listen takes an address and a port, such as 127.0.0.1:7777.");
        }

        return endPoint;
    }

    private static async Task<int> Serve(ServerOptions options, bool endWithParent, CancellationToken signal)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        using var log = new ServerLog(Console.Error);
        // Set before the server starts, so that warnings during start-up are already caught. The
        // log outlives the server, which is disposed on leaving the try block, so lines from the
        // shutdown still reach it.
        PlatformLog.Sink = log.Write;

        // Cancelled by the command's own token or, with --child, by the end of standard input.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(signal);
        try
        {
            await using var server = await GameServer.StartAsync(options);
            log.WriteToFolder(options.DataFolder);
            Console.WriteLine(ListeningPrefix + server.Address);

            // While the client opens its window and boots: the first town read and handed over would build them otherwise.
            _ = Task.Run(DEObjectDataExtensions.PrepareBlocks, CancellationToken.None);
            if (endWithParent)
            {
                // The pipe closes however the parent ends, even when it is killed.
                _ = Task.Run(Console.In.ReadToEnd, CancellationToken.None).ContinueWith(_ => stop.Cancel(), TaskScheduler.Default);
            }

            await server.WaitForShutdownAsync(stop.Token);
            return 0;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            await Console.Error.WriteLineAsync(failure.Message);
            return 1;
        }
    }
}
