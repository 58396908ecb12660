using System.IO.Hashing;
using System.Text;

namespace Varnholt.Baker.kit.recipes;

/// <summary>A store of immutable files by key, shared safely by all bakes on a machine.</summary>
internal sealed class Cache(string folder)
{
    public static Cache ForThisMachine()
    {
        var userData =
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        var usual = Path.Combine(userData.Length > 0 ? userData : Path.GetTempPath(), "varnholt-baker");
        return new Cache(Environment.GetEnvironmentVariable("VARNHOLT_BAKE_CACHE") ?? usual);
    }

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(XxHash128.Hash(bytes));

    public static string Hash(IEnumerable<string> parts) => Hash(Encoding.UTF8.GetBytes(string.Join('\n', parts)));

    /// <summary>Waits until no other thread or process holds the lock file, and holds it until disposed.</summary>
    public static IDisposable Lock(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                Thread.Sleep(50);
            }
        }
    }

    public bool Contains(string key) => File.Exists(PathOf(key));

    public byte[] Read(string key) => File.ReadAllBytes(PathOf(key));

    /// <summary>Stores bytes under their own hash, and returns it.</summary>
    public string Put(byte[] bytes)
    {
        var key = Hash(bytes);
        if (!Contains(key))
        {
            Write(key, bytes);
        }

        return key;
    }

    /// <summary>Makes the entry unless it exists. A second bake that wants it meanwhile waits for the first.</summary>
    public void Ensure(string key, Func<byte[]> make)
    {
        if (Contains(key))
        {
            return;
        }

        using (Lock(PathOf(key) + ".lock"))
        {
            if (!Contains(key))
            {
                Write(key, make());
            }
        }
    }

    public void Write(string key, byte[] bytes)
    {
        var path = PathOf(key);
        var draft = $"{path}.{Guid.NewGuid():N}";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(draft, bytes);
        File.Move(draft, path, overwrite: true);
    }

    private string PathOf(string key) => Path.Combine(folder, key[..2], key);
}
