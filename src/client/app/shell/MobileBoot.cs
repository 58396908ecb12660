/*
 * Draws the logo on white while the main scene loads beneath it. Progress hangs on the update
 * count: Update starts the company chime, later loads the scene, then polls the player it kept
 * until the sound is over. Only then does the object destroy itself and start a second chime.
 */
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.effects;
using Varnholt.Engine.audio;
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Client.app.shell;

/// <summary>The first scene: the logo and a chime. It stays over the starting game until the chime has ended.</summary>
internal sealed class MobileBoot : Component
{
    private const int ChimeFrame = 2;
    private const float LogoWidth = 0.375f;
    private const float GameChimeSeconds = 4f;

    private int _updates;
    private Texture? _logo;
    private SoundPlayer? _audioSource;

    private static bool IsMac => Machine.Platform == PlatformKind.MacDesktop;

    /// <summary>
    /// Stays above ChimeFrame, so the company chime is started before Update first asks whether it
    /// has ended.
    /// </summary>
    private static int FramesBeforeLoading => IsMac ? 180 : 5;

    public override void Start()
    {
        _logo = Assets.LoadTexture(Game.isOltharinVersion ? "Atlases/game_logo_oltharin" : "Atlases/game_logo");
        Owner.SurvivesSceneLoads = true;
        DEQualitySettings.AutoSetup();
        _ = GameScreen_Boot.ExpectSplashPicture();
        Game.ReadAhead();
    }

    public override void Update()
    {
        if (++_updates == ChimeFrame)
        {
            PlayCompanyChime();
        }

        // Equality makes the load happen once. Afterwards a null player, from muted chimes or a
        // missing sound, counts as ended, so the logo then goes at update 6, or 181 on the Mac.
        if (_updates == FramesBeforeLoading)
        {
            Scene.Load(GameScenes.Main);
        }
        else if (_updates > FramesBeforeLoading && _audioSource?.IsPlaying != true)
        {
            // Nothing else draws the logo's picture, and the first scene is never shown again.
            if (_logo != null)
            {
                Devices.Graphics.LetGo(_logo);
            }

            Owner.Destroy();
            PlayGameChime();
        }
    }

    public override void OnOverlay()
    {
        Overlay.Fill(new Rect(0f, 0f, Display.Width, Display.Height), Color.White);
        if (_logo != null && (!IsMac || _updates >= ChimeFrame))
        {
            var width = LogoWidth * Math.Min(Display.Width, Display.Height);
            // Keeps the picture's proportions: on a 1920 by 1080 screen the width is 405, and an
            // 800 by 400 logo becomes 202.5 high.
            var height = width / _logo.Width * _logo.Height;
            Overlay.Image(new Rect((Display.Width - width) / 2f, (Display.Height - height) / 2f, width, height), _logo);
        }
    }

    private void PlayCompanyChime() => _audioSource = ChimesHeard ? Chime(Owner, "Audio/SFX_MOBILE_BOOT_COMPANY") : null;

    private static void PlayGameChime()
    {
        if (!ChimesHeard)
        {
            return;
        }

        // Needs an object of its own, since Update has just destroyed the owner, and a player
        // attached there would go with it.
        var chime = new SceneObject("GAME_CHIME");
        chime.Add(new SelfDestruct { time = GameChimeSeconds });
        Chime(chime, "Audio/SFX_MOBILE_BOOT_CHIME");
    }

    // The chimes bypass the mixer, so a player who has turned the music down at all is spared them.
    private static bool ChimesHeard => Preferences.GetFloat(AudioChannelGroup.playerPrefsKeyPrefix + "music", 1f) == 1f;

    private static SoundPlayer? Chime(SceneObject owner, string path)
    {
        if (Assets.LoadSound(path) is not { } sound)
        {
            return null;
        }

        var player = owner.Add(new SoundPlayer { Sound = sound });
        player.Play();
        return player;
    }
}
