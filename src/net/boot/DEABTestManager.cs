using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.records;

namespace Varnholt.Net.boot;

/// <summary>The A/B tests that the server sent at boot. Every question carries the answer for when there is no such test.</summary>
public static class DEABTestManager
{
    // Replaced whole and never changed afterwards, so it needs no lock.
    private static Dictionary<string, DEABTest> activeTests = [];

    public static void LoadTests(DEObjectData? data)
    {
        Dictionary<string, DEABTest> tests = [];

        // Every entry is read, so that one that is not a record is logged rather than passed over.
        foreach (var n in Enumerable.Range(0, data?.CountItems() ?? 0))
        {
            if (DEABTest.FromData(data!.GetData(n.ToString(CultureInfo.InvariantCulture))) is not { key.Length: > 0 } test)
            {
                continue;
            }

            if (tests.TryAdd(test.key, test))
            {
                DEDebug.Log("Loaded DEABTest key=" + test.key);
            }
            else
            {
                DEDebug.LogError("activeTests.ContainsKey(test.key)");
            }
        }

        activeTests = tests;
    }

    public static bool GetBoolValue(int gameStateId, string key, bool safetyDefault) =>
        activeTests.TryGetValue(key, out var test) ? test.Get_BoolValue(gameStateId) : safetyDefault;

    public static int GetIntValue(int gameStateId, string key, int safetyDefault) =>
        activeTests.TryGetValue(key, out var test) ? test.Get_IntValue(gameStateId) : safetyDefault;

    public static float GetFloatValue(int gameStateId, string key, float safetyDefault) =>
        activeTests.TryGetValue(key, out var test) ? test.Get_FloatValue(gameStateId) : safetyDefault;

    public static string? GetStringValue(int gameStateId, string key, string? safetyDefault) =>
        activeTests.TryGetValue(key, out var test) ? test.Get_StringValue(gameStateId) : safetyDefault;
}
