namespace Varnholt.Rules.presentation;

/// <summary>Small values kept on the player's device rather than in the town.</summary>
public interface IDevicePreferences
{
    int GetInt(string key) => 0;

    void SetInt(string key, int value) { }

    void SetString(string key, string value) { }
}
