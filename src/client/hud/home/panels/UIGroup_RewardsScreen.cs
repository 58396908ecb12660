/*
 * Shows the reward safes for as long as UIGroupState.rewardsScreen is set; Escape clears that
 * flag, and visibility follows from it. While the screen is up, each update that does not close it
 * also looks after the music, starting the party track whenever none of the screen's own clips is
 * playing.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.input;

namespace Varnholt.Client.hud.home.panels;

/// <summary>Holds the screen of the reward safes, and keeps its music going between the jingles.</summary>
internal sealed class UIGroup_RewardsScreen : UIGroup_Panel
{
    private const string PartyMusic = "music_party";
    private const int InteractionPriority = 5;

    private static readonly string[] OwnMusic = ["music_reward_jingle_0", "music_reward_jingle_1", "music_reward_jingle_2", PartyMusic];

    private float _lastPartyMusicTime;

    internal override bool ShouldBeVisible() => UIGroupState.rewardsScreen;

    /// <summary>
    /// Hiding tears the screen down through the base class directly, and so passes by the camera
    /// step in the override below.
    /// </summary>
    internal override void Hide() => base.Shutdown();

    internal override void Shutdown()
    {
        // Visibility is asked before the base teardown, while the screen still counts as shown.
        if (IsVisible())
        {
            MapView.gameCamera?.Active = true;
        }

        base.Shutdown();
    }

    internal override void Update()
    {
        base.Update();
        if (!IsVisible())
        {
            return;
        }

        // Escape is left alone while a popup window is open or the wait for multiple rewards is
        // showing.
        if (Input.WasReleased(Key.Escape) && PopupWindows.CountOpenWindows() == 0 && !Game.IsShowing("rewards_screen_wait_for_multiple"))
        {
            AudioManager.Play(UIHandler_ButtonClickSound.DefaultSound);
            UIGroupState.rewardsScreen = false;
        }
        else if (AudioManager.FindGroup("music") is { } music)
        {
            KeepPartyGoing(music);
        }
    }

    protected override UIControl_Container Build()
    {
        var root = UISystem.Require<UIControl_Container>("rewards_screen");
        root.MakeInfoUnique().interactionPriority = InteractionPriority;
        return root;
    }

    private void KeepPartyGoing(AudioChannelGroup music)
    {
        // If the party track was last seen at 42 seconds and a jingle then took over, it starts
        // again at 42 once the jingle ends.
        if (!OwnMusic.Any(music.IsClipPlaying))
        {
            AudioManager.GetChannelByHandler(AudioManager.Play(PartyMusic))?.time = _lastPartyMusicTime;
        }

        // With the track silent the old position is kept, ready for the next start.
        _lastPartyMusicTime = music.FindFirstChannelPlaying(PartyMusic)?.time ?? _lastPartyMusicTime;
    }
}
