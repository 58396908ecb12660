/*
 * Reads and sets how much the client draws. AutoSetup picks between the stored preference and the
 * processor count, and Apply then sets the group of switches together. Most properties keep no
 * copy: they read and write the interface system, the cameras and the scene objects directly, so
 * their answers follow whatever is loaded now. Rendering the world at reduced size stands apart
 * from Apply and has its own pair of methods to start and end it.
 */
using Varnholt.Client.app.shell;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Client.render.core;

/// <summary>How much is drawn: the player's choice, or else what the machine looks able to take.</summary>
internal static class DEQualitySettings
{
    public const string PreferenceKey = "DEQualitySetting";

    private const string WorldDrawCall = "worldDrawCall";
    private const int CoresForFullQuality = 4;
    private const int RareHitEffects = 25;
    private const int FrequentHitEffects = 8;

    private static SceneObject? _water;
    private static SceneObject? _decals;
    private static SceneObject? _gameCamera;

    /// <summary>
    /// Read once, when the type is initialised, so later changes of the display size do not alter
    /// it or the sizes derived from it.
    /// </summary>
    public static (int Width, int Height) originalResolution { get; } = (Display.Width, Display.Height);

    /// <summary>The least number of frames between two hit effects.</summary>
    public static int unitHitEffectFrameInterval { get; internal set; } = RareHitEffects;

    public static bool uiLowQuality
    {
        get => UISystem.qualitySetting == UISystemQualitySettings.Low;
        set => UISystem.qualitySetting = value ? UISystemQualitySettings.Low : UISystemQualitySettings.High;
    }

    public static bool waveEffectEnabled
    {
        get => Water?.Active == true;
        set => Water?.Active = value;
    }

    public static bool decalsEnabled
    {
        get => Decals?.Active == true;
        set
        {
            Decals?.Active = value;
            // Only ever switches the visual on, since or-ing with false changes nothing; hiding is
            // left to Active above.
            Decals?.Visual?.Enabled |= value;
        }
    }

    public static bool halfWorldResolution => GameCamera?.Target != null;

    /// <summary>A window that the player made smaller is not a reduced resolution.</summary>
    public static bool reducedScreenResolution => Display.IsResolutionReduced;

    /// <summary>
    /// Halves are whole numbers, rounded down: 1920 by 1081 gives 960 by 540.
    /// </summary>
    public static (int Width, int Height) targetReducedScreenResolution =>
        originalResolution == (768, 1280) ? (800, 480) : (originalResolution.Width / 2, originalResolution.Height / 2);

    public static bool clearUIDepth
    {
        get => GetUICamera()?.Clear == ClearMode.Depth;
        set => GetUICamera()?.Clear = value ? ClearMode.Depth : ClearMode.Nothing;
    }

    /// <summary>
    /// The cached object is kept while alive and searched for again otherwise, so a scene change
    /// needs no reset here. While nothing is found, reads give false and writes do nothing.
    /// </summary>
    private static SceneObject? Water => _water = _water.IfAlive() ?? Scene.Find("water_new");

    private static SceneObject? Decals => _decals = _decals.IfAlive() ?? Scene.Find("3D Objects/decals");

    private static Camera? GameCamera => (_gameCamera = _gameCamera.IfAlive() ?? Scene.Find("/Game/GameCamera"))?.Get<Camera>();

    public static void AutoSetup()
    {
        PlatformLog.Info($"SystemInfo.systemMemorySize={Machine.MemoryMegabytes}");
        var choice = Preferences.GetInt(PreferenceKey, -1);
        // 0 and 1 both mean low and 2 means high; -1, the default for no stored choice, and other
        // numbers fall through to the processor count.
        if (choice is >= 0 and <= 2)
        {
            Apply(high: choice == 2);
        }
        else if (Machine.ProcessorCount < CoresForFullQuality)
        {
            Apply(high: false);
        }
        else
        {
            // With four cores or more only the decals are set; the other switches keep their
            // present values.
            decalsEnabled = true;
            PrintCurrent();
        }
    }

    public static void PrintCurrent() => PlatformLog.Info(
        $"DEQualitySettings:\nDEQualitySettings.halfWorldResolution = {halfWorldResolution}\n"
        + $"DEQualitySettings.reducedScreenResolution = {reducedScreenResolution}\nDEQualitySettings.uiLowQuality = {uiLowQuality}");

    public static Camera? GetUICamera() => Scene.Find("/UI")?.Get<Camera>();

    /// <summary>Has the world drawn into a small texture, which the interface stretches over the screen.</summary>
    public static void SetHalfWorldResolution()
    {
        // The camera is tested first, so without one no control is created.
        if (GameCamera is not { } camera || Game.uiSafeArea.CreateAndAddControl<UIControl_DrawCall>(WorldDrawCall) is not { } picture)
        {
            return;
        }

        camera.Target = Texture.CreateTarget(targetReducedScreenResolution.Width, targetReducedScreenResolution.Height);
        picture.uniqueMaterial?.Texture = camera.Target;
    }

    public static void ClearHalfWorldResolution()
    {
        // Takes away the stretched picture and then the camera's target, which also makes
        // halfWorldResolution false again.
        UIControl.TryRemove(Game.uiSafeArea, WorldDrawCall);
        GameCamera?.Target = null;
    }

    private static void Apply(bool high)
    {
        (waveEffectEnabled, decalsEnabled, uiLowQuality) = (high, high, !high);
        unitHitEffectFrameInterval = high ? FrequentHitEffects : RareHitEffects;
    }
}
