using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Rules.generation;
using Varnholt.Rules.model.messages;

namespace Varnholt.Tests.Client;

/// <summary>The home town that the home screen hands down, on a real screen.</summary>
public sealed class HomeTownTests() : HudTest(clock: () => new DateTime(2030, 1, 1))
{
    // While the screen is on, what it handed down edits the town on it and queues the edit for the server. Once the screen is
    // left for another, there is none to find, and the one that a window or handler still holds edits nothing.
    [Fact]
    public void The_home_town_edits_the_screens_town_while_it_is_on_and_nothing_once_it_is_left()
    {
        var town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(5, seed: 5)));
        var home = HomeTown.OnScreen!;
        var queue = Game.GetScreen<GameScreen_Town_Home>()!.messageQueue!;
        var shown = town.onlineIndicator;

        Assert.Same(town, home.town);
        Assert.True(home.Send(HomeMessages.For(TownMessages.OnlineIndicatorChange)));
        Assert.Equal((!shown, 1), (town.onlineIndicator, queue.size));

        InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(5, seed: 6)), home: false);
        Assert.Null(HomeTown.OnScreen);
        Assert.False(home.Send(HomeMessages.For(TownMessages.OnlineIndicatorChange)));
        Assert.Equal(!shown, town.onlineIndicator);
    }
}
