using Varnholt.Client.render.core;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.animation;

namespace Varnholt.Client.render.projectiles;

/// <summary>
/// A looping animation, the sprites BaseName_AnimName_N of an atlas, and how it is drawn: with a spot shadow or not, how far in
/// front of its place, and whether its height takes the older mapping to the map's pixels. What drops from aircraft takes the
/// true one, so that it starts where the aircraft is drawn.
/// </summary>
internal sealed record SimpleAnim(
    string AtlasPath,
    string BaseName,
    string AnimName,
    string MaterialPath,
    bool ShowSpotShadow,
    float SpotShadowSizePixels,
    float ZOffsetTweak,
    bool UseLegacy3DMapPosition);

/// <summary>Plays one animation on its object, a step for each frame that is drawn.</summary>
internal class RenderObject_SpriteAnim_SimpleAnim : RenderObject_SpriteAnim
{
    private readonly SimpleAnim _anim;

    public RenderObject_SpriteAnim_SimpleAnim(DEObject deObject, SimpleAnim anim)
        : base(deObject)
    {
        _anim = anim;
        StartAnim();
    }

    /// <summary>The object's own player, stepped once for each drawn frame.</summary>
    internal SpriteAnimPlayer? animPlayer { get; private set; }

    protected override string atlasPath => _anim.AtlasPath;

    protected override string materialPath => _anim.MaterialPath;

    protected override bool showSpotShadow => _anim.ShowSpotShadow;

    protected override UISprite? currentFrame => animPlayer?.GetCurrentFrame();

    protected override float spotShadowSizePixels => _anim.SpotShadowSizePixels;

    protected override float zOffsetTweak => _anim.ZOffsetTweak;

    protected override bool useLegacy3DMapPosition => _anim.UseLegacy3DMapPosition;

    // A grenade is drawn a quarter larger than its sprites.
    protected override float scale => deObject is DEObject_Projectile_Grenade ? 1.25f : 1f;

    internal override void Update()
    {
        base.Update();
        animPlayer?.Update(deObject);
    }

    internal override void Recreate()
    {
        base.Recreate();
        StartAnim();
    }

    protected void PointAt(Vector3 target) =>
        drawCall?.GetGameObject().LocalRotation = MapControls.TurnTowards(ToPixels(target) - ToPixels(deObject.position3D));

    /// <summary>A player of the animation, from its first frame.</summary>
    private void StartAnim()
    {
        animPlayer = SpriteAnimPlayer.Create(_anim.AtlasPath, _anim.BaseName);
        animPlayer?.SetAnim(_anim.AnimName);
    }
}
