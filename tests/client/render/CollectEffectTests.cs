using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.effects;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Tests.Client;

/// <summary>A shop at home, whose takings float up above it when they leave it.</summary>
public sealed class CollectEffectTests() : PlacedStructureTest<DEObject_Shop>("shop", new Vector2(25f, 25f), onMap: true, clock: () => new DateTime(2030, 1, 1))
{
    // An extractor's drop shows the whole amount it held before, and a second drop while the effect plays shows nothing.
    [Fact]
    public void A_drop_from_an_extractor_shows_what_it_held_once_while_the_effect_plays()
    {
        Game.InitAndAddScreen(GameScreenId.Town_Home, new StandIn());
        Game.ActivateScreen(GameScreenId.Town_Home);
        try
        {
            Structure.storage.Deposit(300);
            Structure.CreateRenderObject();
            var look = Structure.GetRenderObject()!;
            look.Update();
            var held = Structure.GetCurrentStorage();

            Structure.storage.Withdraw(200);
            look.Update();
            Structure.storage.Withdraw(50);
            look.Update();

            Assert.Equal([held], Amounts());
        }
        finally
        {
            Game.InitAndAddScreen(GameScreenId.Load, new GameScreen_Load());
            Game.ActivateScreen(GameScreenId.Load);
        }
    }

    private static List<int> Amounts() =>
        MapView.mapRoot!.children.Select(control => control.FindHandler<UIHandler_GiveSpecialCurrencyEffect>())
            .OfType<UIHandler_GiveSpecialCurrencyEffect>().Select(handler => handler.amount).ToList();

    private sealed class StandIn : GameScreen;
}
