/*
 * Saving writes a text, or a texture as the Base64 form of its PNG, under the path without its
 * extension, checks that the store holds it, and then records the revision under the same key plus
 * a suffix. Loading looks in the store first and falls back to the packaged resource or asset.
 * Paths that differ just in a stripped extension share one key, so "a.txt" and "a.png" replace
 * each other when saved.
 */
using System.Buffers.Text;
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Framework;
using Varnholt.Framework.settings;

namespace Quorvanel;

/// <summary>Texts and textures kept in the preferences with a revision number, in front of the packaged ones.</summary>
public static class Content
{
    private const string RevisionSuffix = "_revision";
    private const int ExtensionLength = 4;

    /// <summary>Saving strips the extension and loading does not, so load by the path without one.</summary>
    internal static string StripExtension(string path) =>
        path.Length >= ExtensionLength && path[^ExtensionLength..] is ".txt" or ".jpg" or ".png" ? path[..^ExtensionLength] : path;

    internal static int GetLocalFileRevision(string path) => PersistentData.GetInt(StripExtension(path) + RevisionSuffix);

    internal static bool SaveText(string? text, string path, int revision)
    {
        if (text == null)
        {
            Middleware.LogError("text is null!");
            return false;
        }

        var key = StripExtension(path);
        PersistentData.SetString(key, text);
        // The value is read back and compared; on a mismatch the earlier revision number is left
        // untouched.
        return PersistentData.GetString(key, null) == text ? Stored("Saved text " + key, key, revision) : Failed("Failed storing text: " + key);
    }

    internal static bool SaveTexture(Texture? texture, string path, int revision)
    {
        if (texture == null)
        {
            Middleware.LogError("texture is null!");
            return false;
        }

        var key = StripExtension(path);
        var encoded = Convert.ToBase64String(texture.ReadPixels().EncodePng());
        // Deleting first lets the HasKey test below prove this write, since an older value under
        // the key would pass it too.
        PersistentData.DeleteKey(key);
        PersistentData.SetString(key, encoded);
        if (!PersistentData.HasKey(key))
        {
            return Failed("Failed storing texture: " + key);
        }

        PersistentData.SetInt(key + "_w", texture.Width);
        PersistentData.SetInt(key + "_h", texture.Height);
        return Stored("Saved texture " + key, key, revision);
    }

    internal static string? LoadText(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        // Only null from the store leads to the packaged text, so a stored empty text still wins.
        var text = PersistentData.GetString(path, null) ?? Resources.LoadText(path);
        if (text == null)
        {
            Middleware.LogError($"Unable to load TextAsset: {path}");
        }

        return text;
    }

    internal static Texture? LoadTexture(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        if (PersistentData.GetString(path, null) is { } stored)
        {
            // Convert.FromBase64String throws on malformed input, so validity is tested first; a
            // value that fails either step is logged and the packaged texture is loaded instead.
            if (Base64.IsValid(stored) && Texture.Decode(Convert.FromBase64String(stored)) is { } texture)
            {
                return texture;
            }

            Middleware.LogError($"Invalid locally stored texture: {path}");
        }

        return Assets.LoadTexture(path);
    }

    // A value is kept only once the store gives it back, so that a revision never stands for content that is not there.
    private static bool Stored(string message, string key, int revision)
    {
        PersistentData.SetInt(key + RevisionSuffix, revision);
        Middleware.Log(message);
        return true;
    }

    private static bool Failed(string message)
    {
        Middleware.LogError(message);
        return false;
    }
}
