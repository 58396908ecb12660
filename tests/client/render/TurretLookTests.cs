/*
 * Checks that a guard tower's look swaps its barrel child when the level changes: the old barrel
 * loses its draw call, and a different object takes its place with the sprite the tower's
 * turretSprites now name.
 */
using Varnholt.Client.render.core;
using Varnholt.Client.render.defences;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Tests.Client;

/// <summary>A guard tower on the map, whose barrel is drawn in front of it by a render object of its own.</summary>
public sealed class TurretLookTests() : PlacedStructureTest<DEObject_GuardTower>("guardtower", new Vector2(25.5f, 25.5f), onMap: true)
{
    [Fact]
    public void Each_level_of_the_tower_gets_a_barrel_of_its_own_drawn_from_that_levels_sprites()
    {
        Structure.CreateRenderObject();
        var look = Structure.GetRenderObject()!;
        Frames(look, 2);
        var first = Assert.Single(look.children.OfType<RenderObject_DefensiveStructureBarrel>());
        // D4 pads the angle to four digits, so 45 ends the sprite name as "_L1_0045".
        Assert.EndsWith($"_L1_{Structure.turretSprites.GetCurrentAngle():D4}", Barrel(first));

        Structure.level = 2;
        Frames(look, 2);
        var second = Assert.Single(look.children.OfType<RenderObject_DefensiveStructureBarrel>());
        Assert.NotSame(first, second);
        Assert.Null(first.GetDrawCall());
        Assert.Equal(Structure.turretSprites.GetCurrentSprite()?.id, Barrel(second));
    }

    private static string? Barrel(RenderObject barrel) =>
        barrel.GetDrawCall()?.FindControl<UIControl_Sprite>("barrel")?.info.spriteId;

    /// <summary>
    /// The town is updated before the look in each frame, so the look draws the state the rules
    /// have just reached.
    /// </summary>
    private void Frames(RenderObject look, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Town.Update();
            look.Update();
        }
    }
}
