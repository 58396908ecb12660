/*
 * Compares the two factories that turn a model object into its look. Each test hands a model to a
 * factory through Made, which gives back only the look's type, or null where the factory makes
 * none. The client's factory knows more kinds than the rules' default one, and Init puts it into
 * the shared createFunc that the rest of the game uses.
 */
using Varnholt.Client.render.core;
using Varnholt.Client.render.defences;
using Varnholt.Client.render.projectiles;
using Varnholt.Client.render.structures;
using Varnholt.Client.render.units;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.projectiles;

namespace Varnholt.Tests.Client;

/// <summary>Which look a model object gets: from the rules' own factory, and from the client's, which the start installs.</summary>
public sealed class LookFactoryTests : MapLookTest
{
    /// <summary>
    /// The second column is the client's answer and the third the default factory's, with null for
    /// no look. A van shows why order matters: it is a vehicle and a unit, and the client picks the
    /// vehicle look where the default stops at the unit.
    /// </summary>
    [Theory]
    [InlineData("club", typeof(RenderObject_Club), typeof(RenderObject_Club))]
    [InlineData("projectile_cannonshot", typeof(RenderObject_Projectile_CannonShot), typeof(RenderObject_Projectile_CannonShot))]
    [InlineData("projectile_machinegunshot", typeof(RenderObject_Projectile_Shot), null)]
    [InlineData("road_block", typeof(RenderObject_Structure_Trap), null)]
    [InlineData("trap_mineantivehicle", typeof(RenderObject_Structure_Trap), typeof(RenderObject_Structure_Trap))]
    [InlineData("van", typeof(RenderObject_SpriteAnim_Vehicle), typeof(RenderObject_SpriteAnim_Unit))]
    [InlineData("lowrider", typeof(RenderObject_SpriteAnim_Vehicle_LowRider), null)]
    [InlineData("medic", typeof(RenderObject_SpriteAnim_Unit), typeof(RenderObject_SpriteAnim_Unit))]
    [InlineData("sylvester", typeof(RenderObject_SpriteAnim_Unit_Hero), typeof(RenderObject_SpriteAnim_Unit_Hero))]
    [InlineData("wilderStatue", typeof(RenderObject_Structure), typeof(RenderObject_Structure))]
    public void Each_kind_gets_the_look_of_the_last_class_that_it_is_of(string kind, Type client, Type? rulesAlone)
    {
        var model = DEObjectFactory.Create(kind)!;

        // The tuple is filled from left to right, so the client's look is already shut down when
        // the second one is made for the same model.
        Assert.Equal((client, rulesAlone), (Made(ZRRenderObjectManager.ZRCreateFunc, model), Made(RenderObjectManager.DefaultCreateFunc, model)));
    }

    [Theory]
    [InlineData(false, typeof(RenderObject_Projectile_ToucanShot))]
    [InlineData(true, null)]
    public void A_toucan_shot_has_no_look_on_low_quality(bool lowQuality, Type? look)
    {
        DEQualitySettings.uiLowQuality = lowQuality;

        Assert.Equal(look, Made(ZRRenderObjectManager.ZRCreateFunc, new DEObject_Projectile_ToucanShot()));
    }

    [Fact]
    public void The_start_installs_the_clients_factory()
    {
        // Puts the default in first, or the check could pass on a factory installed earlier.
        RenderObjectManager.createFunc = RenderObjectManager.DefaultCreateFunc;

        ZRRenderObjectManager.Init();

        Assert.Equal(ZRRenderObjectManager.ZRCreateFunc, RenderObjectManager.createFunc);
    }

    /// <summary>
    /// Shuts the look down at once so that it leaves nothing on the map; its type can still be read
    /// afterwards.
    /// </summary>
    private static Type? Made(RenderObjectManager.CreateFunc factory, DEObject model)
    {
        var look = factory(model);
        look?.Shutdown();
        return look?.GetType();
    }
}
