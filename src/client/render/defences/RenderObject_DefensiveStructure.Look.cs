using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;

namespace Varnholt.Client.render.defences;

internal partial class RenderObject_DefensiveStructure
{
    private const string ClippingShader = "UITransparent (BottomClip)";
    private const float BodyDrop = 2.8f;
    private const float LidDrop = 1.2f;
    private const float LidDepth = -0.0025f;

    private static readonly Color InTheDark = new(0.2f, 0.1f, 0.2f);

    private UIControl_DrawCall? _lid;

    // Below zero until the look is first applied, so that the first application always takes effect.
    private float currentAnimationDepth = -1f;

    /// <summary>The lid over the shaft, a part of the body's draw call; null while the body has none or its sheet names no lid.</summary>
    public UIControl_DrawCall? lidDrawCall => _lid;

    public static string LidSpriteId(SpreadsheetHelper sheet) => sheet.GetString("lidSpriteId", $"{sheet.spritePrefix}_lid", false);

    /// <summary>From 0, shut, to 1, fully risen; below 0 before the look is first applied.</summary>
    public float GetOpenCloseState() => currentAnimationDepth;

    /// <summary>The lid sinks away first; then the body rises, and brightens as it nears the top.</summary>
    public void SetOpenCloseState(float amount, bool force = false)
    {
        amount = DEMath.Clamp01(amount);
        if (amount == currentAnimationDepth && !force)
        {
            return;
        }

        SetDepth((amount - 0.39999998f) * 1.6666666f);
        var lit = amount > 0.8f ? 1f : amount / 0.8f;
        SetLightness(lit < 0.6f ? 0f : (lit - 0.6f) / 0.39999998f);
        SetLidPosition(amount > 0.3f ? 0f : (0.3f - amount) / 0.3f);
        currentAnimationDepth = amount;
    }

    /// <summary>From 0, sunk its whole depth below the ground, to 1, standing on it.</summary>
    public void SetDepth(float depth)
    {
        if (drawCall != null)
        {
            var ground = deObject.position2D;
            drawCall.MoveTo(Map.MapToUI3D_Legacy(ground.WithZ(DEMath.Clamp01(1f - depth) * -BodyDrop)), ComputeZOffset(ground));
        }
    }

    /// <summary>From 0, dark purple in the shaft, to 1, in full light.</summary>
    public void SetLightness(float amount)
    {
        if (drawCall != null)
        {
            Paint(drawCall, InTheDark + (Color.White - InTheDark) * DEMath.Clamp01(amount));
        }
    }

    /// <summary>From 1, bright and level with the ground, to 0, sunk under it and black.</summary>
    public void SetLidPosition(float amountVisible)
    {
        if (_lid == null || drawCall == null)
        {
            return;
        }

        // Sunk all the way the lid is out of sight: over a shaft as deep as ours its plate would still show above the cut, dark
        // over the foot of the risen defence.
        _lid.GetGameObject().Active = amountVisible > 0f;
        var ground = deObject.position2D;
        _lid.MoveTo(Map.MapToUI3D_Legacy(ground.WithZ((1f - amountVisible) * -LidDrop)) - drawCall.position, LidDepth);
        Paint(_lid, new Color(amountVisible, amountVisible, amountVisible, 1f));
    }

    /// <summary>
    /// A selected or moved defence takes the tint whole, however deep it has sunk; the light of its depth comes back with the
    /// next change of depth.
    /// </summary>
    internal override void ApplyTintColor(Color tint)
    {
        base.ApplyTintColor(tint);
        _lid?.uniqueMaterial?.Color = tint;
        SetOpenCloseState(currentAnimationDepth);
    }

    public override void DestroyDrawCall()
    {
        _lid = null;
        base.DestroyDrawCall();
    }

    /// <remarks>
    /// The body and the lid keep an even alpha: a sprite's alpha gradient fades it toward its foot, which would let the dark
    /// shaft show through a risen defence. What has sunk is hidden by the cut alone.
    /// </remarks>
    protected override void PostCreateDrawCall(UIControl_DrawCall body)
    {
        body.ForceShader(ClippingShader);
        var lidId = ShouldRenderCloakedVersion(deObject) ? "cloaked_lid" : LidSpriteId(deObject.spreadsheet);
        _lid = CreateLid(deObject.GetTextureAtlas()?.FindSprite(lidId));
        _lid?.Bake(body);
        _lid?.ForceShader(ClippingShader);

        currentAnimationDepth = -1f;
        UpdateBottomClip();
    }

    /// <summary>The lid over the shaft; one whose sprite is missing shows nothing, and the defence works as before.</summary>
    private UIControl_DrawCall? CreateLid(UISprite? sprite)
    {
        var sheet = deObject.spreadsheet;
        var material = sheet.GetString("forceMaterial", null, false) is { Length: > 0 } forced ? forced : sheet.materialPath;
        if (MapControls.TryCreateSpriteHolder(MapControls.AnimationHolder, "lid", sheet.atlasPath, material) is not var (lid, control))
        {
            return null;
        }

        var own = lid.MakeInfoUnique();
        (own.size, own.align, own.zOffset) = ("1,1", "top left", LidDepth);
        var inner = control.MakeInfoUnique();
        (inner.id, inner.preserveSpriteDimensions, inner.align) = ("inner_sprite", true, "top left");
        if (sprite != null)
        {
            (inner.offset, inner.spriteId) = (MapControls.Format(-new Vector2(sprite.xOffset, sprite.yOffset)), sprite.id);
        }

        return lid;
    }

    /// <summary>What has sunk, of the body and of the lid, is cut off at the near edge of the shaft.</summary>
    private void UpdateBottomClip()
    {
        if (MapView.mapRoot is not { } root)
        {
            return;
        }

        var edge = Map.MapToUI(deObject.position2D + new Vector2(0f, Structure.gridArea.Y / 2f));
        var height = Vector3.Transform(edge.WithZ(0f), root.GetGameObject().LocalToWorld).Y;
        drawCall?.uniqueMaterial?.ClipBottom = height;
        _lid?.uniqueMaterial?.ClipBottom = height;
    }

    private static void Paint(UIControl_DrawCall part, Color light) => part.uniqueMaterial?.Color = light;
}
