using System.Reflection;
using Varnholt.Framework.logging;

namespace Varnholt.Client.render.core;

/// <summary>The depth layers of the whole game; the more negative, the nearer. Templates name them in "zOffsetId".</summary>
internal static class RenderZOffsets
{
    public const float UI_CONNECTION_ICON = -1181f;
    public const float UI_CONFIRM_POPUPS = -1180f;
    public const float UI_TRANSITIONSCREEN = -1171f;
    public const float UI_MESSAGES = -1170f;
    public const float UI_LOADING_SCREEN_FRONT = -1166f;
    public const float UI_LOADING_SCREEN = -1165f;
    public const float UI_LOADING_SCREEN_BG = -1164f;
    public const float UI_SINGLE_PLAYER_MISSIONS_MENU = -1161f;
    public const float UI_SINGLE_PLAYER_MISSIONS = -1160f;
    public const float GOLD_ONLY_SHOP = -1079f;
    public const float POP_UP_MENUS = -1059f;
    public const float POP_ITEM_INFO = -1058f;
    public const float POP_USE_ITEM_WINDOW = -1053f;
    public const float POP_UPS = -1048f;
    public const float FULL_SCREEN_WINDOW_ELEMENTS = -1044f;
    public const float FULL_SCREEN_WINDOW = -1040f;
    public const float REWARDS_SCREEN = -1032f;
    public const float UI_LEVEL_1 = -1021f;
    public const float UI_LEVEL_0 = -1020f;
    public const float HUD = -1009f;
    public const float HUD_BACKGROUND = -1004f;
    public const float POST_PROCESS_EFFECTS = -1003f;
    public const float EXTRACTOR_POPUPS = -1002f;
    public const float UI_MOVEMENT_ARROWS = -1001f;
    public const float DEBUG_RENDER = -1000f;
    public const float PROGRESS_BARS = -995f;
    public const float PARTICLE_EFFECTS_GAME = -990f;
    public const float VISIT_SCREEN_HUD = -800f;
    public const float SPOT_SHADOWS = -974f;
    public const float STRUCTURES_FRONT = -973.02f;
    public const float STRUCTURES_BACK = 173.018f;
    public const float FLOOR_INDICATORS = 191f;
    public const float CARPET_DRAWCALLS_NEAR = 197f;
    public const float CARPET_DRAWCALLS_FAR = 198f;
    public const float MAP_TILES = 199f;

    // A plain dictionary: a frozen one took the start's main thread some 20 ms to analyse these few names, most of it compiling
    // its builders for this pair of types, in the update that builds the main scene.
    private static readonly Dictionary<string, float> ByName = ReadByName();

    public static float ZOffsetFunc(string? name)
    {
        if (name != null && ByName.TryGetValue(name, out var depth))
        {
            return depth;
        }

        PlatformLog.Error($"Couldn't locate RenderZOffset '{name}'");
        return 0f;
    }

    private static Dictionary<string, float> ReadByName()
    {
        var fields = typeof(RenderZOffsets).GetFields(BindingFlags.Public | BindingFlags.Static);
        var byName = new Dictionary<string, float>(fields.Length, StringComparer.Ordinal);
        foreach (var field in fields)
        {
            byName.Add(field.Name, (float)field.GetRawConstantValue()!);
        }

        return byName;
    }
}
