/*
 * Checks typed reads, defaults and change logging in the persistent settings. The store and its
 * logging switch are static, so the preferences are kept aside when a test object is built, and
 * Dispose turns the switch off and then releases them.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Tests.Framework;

public sealed class SettingsTests : IDisposable
{
    private readonly IDisposable _preferences = Preferences.Keep();

    public void Dispose()
    {
        PersistentData.logSets = false;
        _preferences.Dispose();
    }

    [Fact]
    public void A_key_that_is_absent_or_holds_another_kind_of_value_reads_as_the_default()
    {
        PersistentData.SetInt("count", 3);
        PersistentData.SetString("name", "");

        // "count" holds an int, so reading it as a string or a float gives the default. The stored
        // empty string is a value, so it wins over the null default.
        Assert.Equal(
            ((string?)null, "none", 3, 0.5f, "", 7),
            (PersistentData.GetString("count", null), PersistentData.GetString("absent", "none"), PersistentData.GetInt("count"),
                PersistentData.GetFloat("count", 0.5f), PersistentData.GetString("name", null), PersistentData.GetInt("name", 7)));
    }

    [Fact]
    public void Changes_are_logged_only_while_the_switch_is_on()
    {
        using var log = new LogCapture();
        // Written before the switch goes on, so the expected list has no "SetInt quiet".
        PersistentData.SetInt("quiet", 1);
        PersistentData.logSets = true;

        PersistentData.SetInt("a", 1);
        PersistentData.SetFloat("b", 1f);
        PersistentData.SetString("c", "x");
        PersistentData.DeleteKey("a");
        PersistentData.Save();
        PersistentData.DeleteAll();

        // Save and DeleteAll concern no single key, which leaves a trailing blank in their
        // entries.
        Assert.Equal(["SetInt a", "SetFloat b", "SetString c", "DeleteKey a", "Save ", "DeleteAll "], log.Infos);
        Assert.False(PersistentData.HasKey("c"));
    }
}
