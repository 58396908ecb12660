/*
 * Puts a generated rival's town on the guest's screen and checks which panels it has, that toasts
 * stay hidden and that Escape starts the journey home. InterfaceSheet.OnScreen with home set to
 * false opens the visit, after which frames are advanced by stepping the game and updating the
 * sheet. Dispose clears the sheet before the base class tidies up, since the screen is shared
 * state.
 */
using System.Reflection;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.actions;
using Varnholt.Client.hud.home.meters;
using Varnholt.Client.hud.home.panels;
using Varnholt.Client.hud.messages;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.chat;
using Varnholt.Engine.input;
using Varnholt.Rules.generation;

namespace Varnholt.Tests.Client;

/// <summary>A rival's town on the guest's screen.</summary>
public sealed class VisitScreenTests : HudTest, IDisposable
{
    public VisitScreenTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
    }

    public new void Dispose()
    {
        InterfaceSheet.Clear();
        base.Dispose();
    }

    // The way home, the meters, the structure's options and the chat; a toast reported meanwhile goes to the home screen's
    // panel, which is no longer drawn.
    [Fact]
    public void A_visited_town_has_its_four_panels_and_shows_no_toasts()
    {
        InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)), home: false);
        var groups = ((GameScreen_Town)Game.currentScreen!).GetUIGroupManager();
        Assert.NotNull(groups.GetFirst<UIGroup_HomeButton>());
        Assert.NotNull(groups.GetFirst<UIGroup_ResourceMeters_NoRunes>());
        Assert.NotNull(groups.GetFirst<UIGroup_StructureOptionsPanel>());
        Assert.NotNull(groups.GetFirst<UIGroup_ChatWindow>());
        Assert.Null(groups.GetFirst<UIGroup_UserMessages>());

        // Toasts are switched on first, so that their absence below is due to the visit's screen
        // and not to the switch.
        UserMessages.enabled = true;
        UserMessages.Report("a toast on a visit");
        for (var frame = 0; frame < 5; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }

        Assert.False(Game.IsShowing("userMessage"));
    }

    // The way home answers Escape as it answers a tap, also with a window over the town.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_takes_a_visitor_home_as_the_home_button_does(bool windowOpen)
    {
        // The pending request is a private static field of the loading screen, reached by
        // reflection because the test must clear it. Renaming the field makes this lookup return
        // null and breaks the test at run time, not when it is built.
        var request = typeof(GameScreen_Load).GetField("serverRequest", BindingFlags.NonPublic | BindingFlags.Static)!;
        try
        {
            InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)), home: false);
            Frames(2);
            Assert.True(Game.IsShowing("homeButton"));
            if (windowOpen)
            {
                PopupWindows.DisplayConfirmPopUp("title", "body");
                // Gives the window thirty frames over the town before the key is pressed.
                Frames(30);
            }

            // Shows that no loading had begun beforehand, so the later check can credit Escape.
            Assert.False(GameScreen_Load.isUnderWay);
            Input.PostKeyStroke(Key.Escape);
            Frames(2);

            Assert.True(GameScreen_Load.isUnderWay, windowOpen ? "Escape over a window kept the visitor away" : "Escape kept the visitor away");
            Assert.Equal(GameScreenId.Town_Home, GameScreen_Load.nextScreenId);
        }
        finally
        {
            // Drops the request that Escape started, even after a failure, or it would outlive the
            // test.
            request.SetValue(null, null);
        }

        void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                Step();
                InterfaceSheet.Update();
            }
        }
    }
}
