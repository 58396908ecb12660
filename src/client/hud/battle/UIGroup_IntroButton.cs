/*
 * Decides when an intro button may show and fades it in, leaving the control itself to the
 * subclass through CreateButtonContainer. The skip button adds a test setting to those conditions
 * and a question before it leaves.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Framework.settings;
using Varnholt.Net.boot;

namespace Varnholt.Client.hud.battle;

/// <summary>A button of the intro, which keeps out of the way of its speakers, windows and unit bar.</summary>
internal abstract class UIGroup_IntroButton : UIGroup_Panel
{
    internal override bool ShouldBeVisible() =>
        !UIGroupState.objectSelectionBarDisplayed && !Game.IsShowing("character_overlay") && !Game.IsShowing("popUpWindow");

    protected override UIControl_Container Build()
    {
        var root = Holding(CreateButtonContainer());
        root.AddHandler<UIHandler_AlphaFadeIn>();
        return root;
    }

    protected abstract UIControl_Container CreateButtonContainer();
}

/// <summary>Leaves the intro for the home town.</summary>
internal sealed class UIGroup_SkipIntroButton : UIGroup_IntroButton
{
    /// <summary>
    /// The base conditions come first, so the test setting is read only when nothing is in the
    /// button's way.
    /// </summary>
    internal override bool ShouldBeVisible() =>
        base.ShouldBeVisible() && DEABTestManager.GetBoolValue(Preferences.GetInt("HomeTownID"), "intro_skip_button", true);

    protected override UIControl_Container CreateButtonContainer()
    {
        var button = UISystem.Require<UIControl_Container>("skipIntroButton");
        // The click only opens the question; going home is passed along as its callback.
        button.AfterClick(() => RaidDialogs.Ask("confirm", UIText.Get("skip_intro_confirm"), GameScreen_Town_Home.GoTo, "skipIntroConfirm"));
        return button;
    }
}
