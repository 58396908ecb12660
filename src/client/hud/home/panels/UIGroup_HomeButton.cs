using Varnholt.Client.app.screens;
using Varnholt.Client.groups;
using Varnholt.Engine.input;
using Varnholt.Framework.values;

namespace Varnholt.Client.hud.home.panels;

/// <summary>The way home from a visit or a replay.</summary>
internal sealed class UIGroup_HomeButton : UIGroup_Panel
{
    public static UIControl_Container CreateHomeButton()
    {
        var button = CreateHomeButtonTemplate();
        button.Require<UIControl_Button>().AddHandler(DefaultHomeButtonHandler());
        return button;
    }

    /// <summary>The button without an action.</summary>
    public static UIControl_Container CreateHomeButtonTemplate()
    {
        var button = CreateIconButton(null, null, "icon_home", null, null, Color.Gray, customAtlasId: "unitConcepts1Atlas");
        var info = button.MakeInfoUnique();
        info.id = "homeButton";
        info.align = "top center";
        info.offset = "0, 2%ss";
        info.size = "12%ss,12%ss";

        // Without captions the picture has the whole face to itself.
        var frame = button.Require<UIControl>("iconDrawCall").MakeInfoUnique();
        frame.size = "120%,80%";
        frame.offset = "3%,0";

        var icon = button.Require<UIControl>("icon").MakeInfoUnique();
        icon.maxHeight = "90%";
        icon.width = "60%";
        icon.offset = "-2.5%,0";
        return button;
    }

    /// <summary>Goes home on a click or on Escape.</summary>
    public static UIControlHandler DefaultHomeButtonHandler() => new UIControlHandler_Delegate(
        updateFunc: _ =>
        {
            // Escape is the way home from wherever the button stands, a window over the town included.
            if (Input.WasReleased(Key.Escape))
            {
                GameScreen_Town_Home.GoTo();
            }

            return true;
        },
        clickFunc: _ => GameScreen_Town_Home.GoTo());

    internal override bool ShouldBeVisible() => !UIGroupState.chatPanelOpen && !UIGroupState.hasBattleEnded;

    protected override UIControl_Container Build() => Holding(CreateHomeButton());
}
