using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.pipeline;

/// <summary>The folder that the game reads. Projects that build side by side take turns at it.</summary>
internal sealed class ContentFolder(string folder, Cache cache) : IDisposable
{
    private readonly string _ledgerPath = Path.TrimEndingDirectorySeparator(folder) + ".ledger";
    private readonly IDisposable _turn = Cache.Lock(Path.TrimEndingDirectorySeparator(folder) + ".lock");

    /// <summary>
    /// Writes the files that are new, changed or missing, and deletes those of earlier bakes that are no longer made.
    /// </summary>
    public void Update(IReadOnlyList<BakedFile> files)
    {
        if (files.CountBy(file => file.Path, StringComparer.OrdinalIgnoreCase).FirstOrDefault(path => path.Value > 1).Key is { } clash)
        {
            throw new ContentException($"Two sources make the file {clash}.");
        }

        var written = File.Exists(_ledgerPath)
            ? File.ReadLines(_ledgerPath).Select(line => line.Split('\t')).Select(cells => new BakedFile(cells[0], cells[^1])).ToHashSet()
            : [];

        // Outdated entries go first, so that a bake that is cut short leaves none that could be trusted wrongly.
        foreach (var outdated in written.Except(files).Select(PathOf).Where(File.Exists))
        {
            File.Delete(outdated);
        }

        Directory.CreateDirectory(folder);
        foreach (var file in files.Where(file => !written.Contains(file) || !File.Exists(PathOf(file))))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(PathOf(file))!);
            File.WriteAllBytes(PathOf(file), cache.Read(file.Key));
        }

        File.WriteAllLines(_ledgerPath, files.Select(file => $"{file.Path}\t{file.Key}"));
    }

    public void Dispose() => _turn.Dispose();

    private string PathOf(BakedFile file) => Path.Combine(folder, file.Path);
}
