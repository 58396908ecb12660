/*
 * Plays animation clips on the draw call's scene object. The clips named in
 * info.onBecomeVisibleAnim are loaded by AddAppearAnimations when the object is made, and
 * OnBecomeVisible plays them then and whenever it is called again. AttachAnimation adds a single
 * clip at any later time, and DetachAllAnimations takes away the players of both kinds.
 */
using Varnholt.Engine.animation;
using Varnholt.Engine.data;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;

namespace Quorvanel;

public sealed partial class UIControl_DrawCall
{
    /// <summary>
    /// A list parted by commas, without trimming: "a,b" gives two paths, and null or an empty text
    /// gives none.
    /// </summary>
    private string[] AppearAnimations => info.onBecomeVisibleAnim is { Length: > 0 } paths ? paths.Split(',') : [];

    internal override void OnBecomeVisible()
    {
        if (_visual?.Owner.Get<ClipPlayer>() is { } player)
        {
            Array.ForEach(AppearAnimations, path => player.Play(path));
        }
    }

    /// <summary>Plays a clip on the scene object and holds its last pose.</summary>
    public ClipPlayer? AttachAnimation(string resourcePath)
    {
        // Asked first because GetGameObject would make a missing object instead of reporting it.
        if (!hasGameObject)
        {
            PlatformLog.Error("Couldn't find drawcall!");
            return null;
        }

        if (Assets.LoadClip(resourcePath) is not { } clip)
        {
            PlatformLog.Error($"Unable to load animation {resourcePath}");
            return null;
        }

        var player = GetGameObject().GetOrAdd<ClipPlayer>();
        player.Enabled = true;
        // The path is also the clip's name in the player, which Play needs to find it.
        player.Add(resourcePath, clip).Wrap = ClipWrap.Hold;
        player.Play(resourcePath);
        return player;
    }

    /// <summary>Removes the animation players and says how many there were.</summary>
    public int DetachAllAnimations()
    {
        var players = _visual?.Owner.GetAll<ClipPlayer>() ?? [];
        players.ForEach(player => player.Remove());
        return players.Count;
    }

    // Each clip has a layer of its own, so that they all play together.
    private void AddAppearAnimations(SceneObject gameObject)
    {
        // For "a,b" the layers are 0 and 1. A clip that fails to load leaves its number unused and
        // does not stop the others.
        foreach (var (layer, path) in AppearAnimations.Index())
        {
            if (Assets.LoadClip(path) is { } clip)
            {
                gameObject.GetOrAdd<ClipPlayer>().Add(path, clip, layer);
            }
            else
            {
                PlatformLog.Info($"Unable to load resource {info.onBecomeVisibleAnim} (onBecomeVisibleAnim)");
            }
        }

        // Relies on CreateGameObject having set _visual already; otherwise no player would be
        // found here.
        OnBecomeVisible();
    }
}
