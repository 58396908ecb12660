using System.Buffers.Binary;
using System.CommandLine;
using System.Diagnostics;
using Varnholt.Dev.check;

namespace Varnholt.Dev;

/// <summary>
/// <c>./dev publish</c>: makes the folders that play without the SDK, one for each system, and fails when one of them lacks
/// a native library of the window, the sound or the database, or has one built for another processor.
/// </summary>
internal sealed class PublishVerb : IVerb
{
    /// <summary>The systems that the game is published for, each with the file names and the processor of its libraries.</summary>
    public static readonly IReadOnlyList<Target> Targets =
    [
        new("win-x64", Processor.X64, "SDL3.dll", "openal.dll", "e_sqlite3.dll"),
        new("osx-arm64", Processor.Arm64, "libSDL3.dylib", "libopenal.dylib", "libe_sqlite3.dylib"),
        new("osx-x64", Processor.X64, "libSDL3.dylib", "libopenal.dylib", "libe_sqlite3.dylib"),
        new("linux-x64", Processor.X64, "libSDL3.so", "libopenal.so", "libe_sqlite3.so"),
    ];

    public enum Processor
    {
        Unknown,
        X64,
        Arm64,
    }

    public Command Build()
    {
        var systems = new Argument<string[]>("system")
        {
            Description = "Which to publish; all of them when none is named.",
            Arity = ArgumentArity.ZeroOrMore,
        };
        systems.AcceptOnlyFromAmong([.. Targets.Select(target => target.Runtime)]);
        var output = new Option<string>("--output")
        {
            Description = "The folder that holds a folder for each system.",
            DefaultValueFactory = _ => Path.Combine(SourceLine.Root, "artifacts", "publish"),
        };
        var command = new Command("publish", "Publish the game for Windows, macOS and Linux, and check their native libraries.")
        {
            systems, output,
        };
        command.SetAction(parsed =>
        {
            var named = parsed.GetValue(systems) ?? [];
            var wanted = Targets.Where(target => named.Length == 0 || named.Contains(target.Runtime));
            var failures = 0;
            foreach (var target in wanted)
            {
                var folder = Path.Combine(Path.GetFullPath(parsed.GetRequiredValue(output)), target.Runtime);
                var faults = Publish(target, folder) ? target.Faults(folder) : ["the publish failed"];
                Console.WriteLine($"{target.Runtime}: {(faults.Count == 0 ? folder : string.Join("; ", faults))}");
                failures += faults.Count == 0 ? 0 : 1;
            }

            return failures == 0 ? 0 : 1;
        });
        return command;
    }

    // Into an empty folder, so that a library left from an earlier publish cannot stand in for one that this one lacks.
    private static bool Publish(Target target, string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        using var process = Process.Start(new ProcessStartInfo(
            "dotnet",
            [
                "publish", Path.Combine(SourceLine.Root, "src", "desktop"), "-c", "Release", "-r", target.Runtime, "--self-contained",
                "-o", folder, "-m:3", "--nologo", "-v", "quiet", "-clp:NoSummary",
            ]))!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// <summary>A system to publish for: its runtime identifier, its processor, and the native libraries that it needs.</summary>
    public sealed record Target(string Runtime, Processor Processor, string Window, string Sound, string Database)
    {
        /// <summary>What is wrong with a published folder: a library missing, or built for another system or processor.</summary>
        public List<string> Faults(string folder)
        {
            List<string> faults = [];
            foreach (var (what, name) in new[] { ("SDL3", Window), ("OpenAL", Sound), ("SQLite", Database) })
            {
                var file = Path.Combine(folder, name);
                if (!File.Exists(file))
                {
                    faults.Add($"{what} is missing ({name})");
                }
                else if (!NativeBuild.Processors(File.ReadAllBytes(file), Runtime.Split('-')[0]).Contains(Processor))
                {
                    faults.Add($"{what} ({name}) is not built for {Runtime}");
                }
            }

            return faults;
        }
    }
}

/// <summary>Reads which processors a native library was built for, from the header of its system's format.</summary>
internal static class NativeBuild
{
    /// <summary>The processors that <paramref name="bytes"/> holds code for, as a library of <paramref name="system"/>
    /// (win, osx or linux); none when it is not such a library.</summary>
    public static IReadOnlyList<PublishVerb.Processor> Processors(ReadOnlySpan<byte> bytes, string system) => system switch
    {
        "win" => Portable(bytes),
        "osx" => MachO(bytes),
        "linux" => Elf(bytes),
        _ => [],
    };

    private static PublishVerb.Processor[] Portable(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 0x40 || bytes[0] != 'M' || bytes[1] != 'Z')
        {
            return [];
        }

        var header = BinaryPrimitives.ReadInt32LittleEndian(bytes[0x3C..]);
        return header < 0 || header + 6 > bytes.Length || !bytes[header..].StartsWith("PE\0\0"u8)
            ? []
            : [Machine(BinaryPrimitives.ReadUInt16LittleEndian(bytes[(header + 4)..]), x64: 0x8664, arm64: 0xAA64)];
    }

    private static PublishVerb.Processor[] Elf(ReadOnlySpan<byte> bytes) =>
        bytes.Length < 20 || !bytes.StartsWith("\u007FELF"u8) || bytes[4] != 2 || bytes[5] != 1
            ? []
            : [Machine(BinaryPrimitives.ReadUInt16LittleEndian(bytes[18..]), x64: 62, arm64: 183)];

    // A single build, or a universal file that holds several, each with its processor in the list at its start.
    private static PublishVerb.Processor[] MachO(ReadOnlySpan<byte> bytes)
    {
        const uint CpuX64 = 0x01000007, CpuArm64 = 0x0100000C;
        if (bytes.Length >= 8 && BinaryPrimitives.ReadUInt32LittleEndian(bytes) == 0xFEEDFACF)
        {
            return [Machine(BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]), CpuX64, CpuArm64)];
        }

        if (bytes.Length < 8 || BinaryPrimitives.ReadUInt32BigEndian(bytes) != 0xCAFEBABE)
        {
            return [];
        }

        var count = BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]);
        if (count > (bytes.Length - 8) / 20)
        {
            return [];
        }

        var builds = new PublishVerb.Processor[count];
        for (var index = 0; index < builds.Length; index++)
        {
            builds[index] = Machine(BinaryPrimitives.ReadUInt32BigEndian(bytes[(8 + (index * 20))..]), CpuX64, CpuArm64);
        }

        return builds;
    }

    private static PublishVerb.Processor Machine(uint value, uint x64, uint arm64) =>
        value == x64 ? PublishVerb.Processor.X64 : value == arm64 ? PublishVerb.Processor.Arm64 : PublishVerb.Processor.Unknown;
}
