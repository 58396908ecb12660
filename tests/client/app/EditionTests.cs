/*
 * Checks which language a first start picks, using a throwaway resource folder that may hold an
 * edition marker. Each case has its own folder, and the resource root and preferences are static,
 * so Dispose resets them.
 */
using Varnholt.Client.app.shell;
using Varnholt.Framework;
using Varnholt.Framework.settings;

namespace Varnholt.Tests.Client;

public sealed class EditionTests : IDisposable
{
    private readonly string _root = Resources.Root;
    private readonly string _folder = Path.Combine(AppContext.BaseDirectory, "edition", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A language saved earlier could otherwise decide the result.
    /// </summary>
    public EditionTests() => Preferences.DeleteAll();

    public void Dispose()
    {
        Resources.Root = _root;
        Preferences.DeleteAll();
        // Throws if the folder is missing, so each test must create it.
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(null, "de-AT", "German")]
    [InlineData("CafeBazaarVersion", "de-AT", "Persian")]
    [InlineData("CafeBazaarVersion", "ar", "Persian")]
    [InlineData("OltharinVersion", "fr", "Arabic")]
    public void A_new_player_starts_in_the_language_of_the_edition_or_else_of_the_device(string? marker, string device, string language)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Config"));
        if (marker != null)
        {
            // The file's name alone marks the edition.
            File.WriteAllText(Path.Combine(_folder, "Config", marker + ".txt"), "");
        }

        Resources.Root = _folder;
        Game.InitLanguage(device);

        Assert.Equal(language, DELanguageSetting.CurrentLanguageId());
    }
}
