using Varnholt.Client.render.core;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.settings;

namespace Varnholt.Tests.Client;

/// <summary>The quality that the player chose in the options, or else the one that the machine's processors allow.</summary>
public sealed class QualitySettingTests : HudTest, IDisposable
{
    private readonly int _cores = Machine.ProcessorCount;
    private readonly int? _chosen = Preferences.Has(DEQualitySettings.PreferenceKey) ? Preferences.GetInt(DEQualitySettings.PreferenceKey) : null;
    private readonly SceneObject _water;
    private readonly SceneObject? _node;
    private readonly SceneObject _decals;

    // Made once the stage stands, which would otherwise clear them.
    public QualitySettingTests()
    {
        _water = new SceneObject("water_new");
        _node = Scene.Find("3D Objects") is null ? new SceneObject("3D Objects") : null;
        _decals = new SceneObject("decals", Scene.Find("3D Objects"));
    }

    public new void Dispose()
    {
        _water.Destroy();
        _decals.Destroy();
        _node?.Destroy();
        Machine.ProcessorCount = _cores;
        Choose(_chosen);
        base.Dispose();
    }

    // Each row starts from the high or the low set, chosen earlier; without a choice of 0 to 2 a machine of four cores keeps the
    // water and the interface as they were.
    [Theory]
    [InlineData(0, 2, 2, true, false, true, 8)]
    [InlineData(2, 1, 8, false, true, false, 25)]
    [InlineData(2, 0, 8, false, true, false, 25)]
    [InlineData(2, null, 2, false, true, false, 25)]
    [InlineData(2, null, 4, true, false, true, 8)]
    [InlineData(0, null, 4, false, true, true, 25)]
    [InlineData(0, 3, 4, false, true, true, 25)]
    public void The_choice_or_else_the_processors_decide_water_interface_decals_and_hit_effects(
        int before, int? chosen, int cores, bool water, bool lowInterface, bool decals, int hitEffectInterval)
    {
        Choose(before);
        DEQualitySettings.AutoSetup();
        Machine.ProcessorCount = cores;
        Choose(chosen);
        Log.Clear();

        DEQualitySettings.AutoSetup();

        Assert.Equal(
            (water, lowInterface, decals, hitEffectInterval),
            (DEQualitySettings.waveEffectEnabled, DEQualitySettings.uiLowQuality, DEQualitySettings.decalsEnabled,
                DEQualitySettings.unitHitEffectFrameInterval));
        Assert.Equal(chosen is not (>= 0 and <= 2) && cores >= 4, Log.Infos.Any(info => info.StartsWith("DEQualitySettings:\n", StringComparison.Ordinal)));
    }

    private static void Choose(int? quality)
    {
        if (quality is { } value)
        {
            Preferences.SetInt(DEQualitySettings.PreferenceKey, value);
        }
        else
        {
            Preferences.Delete(DEQualitySettings.PreferenceKey);
        }
    }
}
