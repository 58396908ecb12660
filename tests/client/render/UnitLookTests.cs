using Varnholt.Client;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.units;
using Varnholt.Framework;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;

namespace Varnholt.Tests.Client;

/// <summary>Units on the map: how the dead fade and what a hero wears.</summary>
public sealed class UnitLookTests : HudTest, IDisposable
{
    public UnitLookTests()
        : base(name => Resources.LoadText(name) ?? Resources.LoadText($"Spreadsheets/{name}"))
    {
        GameScenes.BuildStage();
        MapView.Create();
    }

    public new void Dispose()
    {
        MapView.Destroy();
        base.Dispose();
    }

    [Theory]
    [InlineData("soldier", 50, 100)]
    [InlineData("van", 12, 25)]
    public void The_dead_lie_still_for_half_their_fade_and_are_gone_at_its_end(string kind, int still, int gone)
    {
        var (unit, look) = Drawn(kind);
        unit.SetHitpoints(0f);
        var alphas = Enumerable.Range(0, gone + 1).Select(_ => Alpha(look)).ToList();

        Assert.Equal(1f, alphas[still - 1]);
        Assert.InRange(alphas[still], 0.9f, 0.999f);
        Assert.Equal(0f, alphas[gone - 1], 3);
        look.Shutdown();
    }

    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(3, 4, "3")]
    public void A_hero_wears_the_level_he_was_drawn_with(int level, int later, string? badge)
    {
        var (hero, look) = Drawn("biker", level);
        look.Update();
        hero.level = later;
        look.Update();

        var overlay = ((RenderObject_SpriteAnim_Unit_Hero)look).overlayDrawCall;
        Assert.Equal(badge, overlay?.FindControl<UIControl_Label>()?.text);
        Assert.Equal(badge != null, overlay?.GetGameObject().Parent == look.drawCall!.GetGameObject());
        look.Shutdown();
    }

    private static (DEObject_Unit Unit, RenderObject_SpriteAnim_Unit Look) Drawn(string kind, int level = 1)
    {
        var unit = DEObjectFactory.Create<DEObject_Unit>(kind)!;
        unit.level = level;
        unit.SetPosition(new Vector2(25f, 25f));
        unit.RestoreHitpoints();
        var look = (RenderObject_SpriteAnim_Unit)RenderObjectManager.DefaultCreateFunc(unit)!;
        look.Update();
        return (unit, look);
    }

    private static float Alpha(RenderObject_SpriteAnim_Unit look)
    {
        look.Update();
        return look.drawCall!.uniqueMaterial!.Color.A;
    }
}
