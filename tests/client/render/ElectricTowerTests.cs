using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.overlays;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Tests.Client;

/// <summary>An electric tower that has not struck yet, drawn on the screens that show a town.</summary>
public sealed class ElectricTowerTests() : PlacedStructureTest<DEObject_ElectricTower>("trap_electrictower", new Vector2(25.5f, 25.5f), onMap: true)
{
    private const string Revealed = "game_jaws_becamevisible";

    [Theory]
    [InlineData((int)GameScreenId.Town_Home, true, false)]
    [InlineData((int)GameScreenId.Town_CityPlanner, true, true)]
    [InlineData((int)GameScreenId.Town_Visit, false, false)]
    public void A_tower_is_hidden_from_visitors_and_makes_itself_heard_once_wherever_it_shows_but_at_home(
        int screenId, bool drawn, bool heard)
    {
        var screen = (GameScreenId)screenId;
        Game.InitAndAddScreen(screen, new StandIn());
        Game.ActivateScreen(screen);
        AudioManager.Init("game");
        AudioManager.enabled = true;
        try
        {
            Structure.CreateRenderObject();
            var look = Structure.GetRenderObject()!;
            for (var frame = 0; frame < 3; frame++)
            {
                look.Update();
                AudioManager.Update(default, 1f);
            }

            Assert.Equal(drawn, look.GetDrawCall() != null);
            Assert.Equal(heard ? 1 : 0, Playing(Revealed));
        }
        finally
        {
            AudioManager.StopAll();
            Game.InitAndAddScreen(GameScreenId.Load, new GameScreen_Load());
            Game.ActivateScreen(GameScreenId.Load);
        }
    }

    // A weakened hit draws the second bolt, from three tiles above the tower; it shows almost at once, fades, and goes with its
    // draw call on its thirteenth update.
    [Fact]
    public void A_bolt_leaves_three_tiles_up_flashes_and_is_gone_after_thirteen_updates()
    {
        var bolt = UIHandler_ElectricAttack.Create(Structure, Structure, useSecundarySprite: true)!;

        Assert.Equal("electric_shock_1", bolt.Require<UIControl_Sprite>().info.spriteId);
        Assert.Equal(Map.MapToUI3D(Structure.position3D + new Vector3(0f, 0f, 3f)), bolt.position);
        var alphas = new List<float>();
        for (var update = 0; update < 20 && bolt.FindHandler<UIHandler_ElectricAttack>()?.Update() == true; update++)
        {
            alphas.Add(bolt.uniqueMaterial!.Color.A);
        }

        Assert.Equal(12, alphas.Count);
        Assert.Equal([0.83f, 0.93f, 0.83f], alphas.Take(3).Select(alpha => MathF.Round(alpha, 2)));
        Assert.Null(bolt.parent);
    }

    private static int Playing(string soundId) => AudioManager.channelGroups
        .SelectMany(group => Enumerable.Range(0, group.channelCount).Select(group.GetChannelByIndex))
        .Count(channel => channel.isPlaying && channel.clipInfo?.id == soundId);

    /// <summary>A screen that only gives its id: the tower asks no more of the screen than that.</summary>
    private sealed class StandIn : GameScreen;
}
