using Quorvanel;

namespace Varnholt.Client;

public partial class RenderObject_DefensiveStructure
{
    private const string ClippingShader = "UITransparent (BottomClip)";
    private const float BodyDrop = 2.8f;
    private const float LidDrop = 1.2f;
    private const float LidDepth = -0.0025f;

    private static readonly Color InTheDark = new(0.2f, 0.1f, 0.2f);

    private UIControl_DrawCall? _lid;
    private Color _tint = Color.White;
    private float _openAmount;

    public static string LidSpriteId(SpreadsheetHelper sheet) => sheet.GetString("lidSpriteId", $"{sheet.spritePrefix}_lid", false);

    /// <summary>From 0, shut, to 1, fully risen.</summary>
    public float GetOpenCloseState() => _openAmount;

    /// <summary>The lid sinks away first; then the body rises, and brightens as it nears the top.</summary>
    public void SetOpenCloseState(float amount, bool force = false)
    {
        amount = DEMath.Clamp01(amount);
        if (drawCall == null || (amount == _openAmount && !force))
        {
            return;
        }

        _openAmount = amount;
        var ground = deObject.position2D;
        var bodyPoint = Map.MapToUI3D_Legacy(ground.WithZ((Ramp(0.4f, 1f) - 1f) * BodyDrop));
        drawCall.MoveTo(bodyPoint, ComputeZOffset(ground));
        Paint(drawCall, Color.Lerp(InTheDark, Color.White, Ramp(0.48f, 0.8f)));
        if (_lid != null)
        {
            var sunk = Ramp(0f, 0.3f);
            _lid.MoveTo(Map.MapToUI3D_Legacy(ground.WithZ(-sunk * LidDrop)) - bodyPoint, LidDepth);
            _lid.GetGameObject().Active = sunk < 1f;
            Paint(_lid, Color.Lerp(Color.White, Color.Black, sunk));
        }

        float Ramp(float from, float to) => DEMath.Clamp01((amount - from) / (to - from));
    }

    public override void ApplyTintColor(Color tint)
    {
        base.ApplyTintColor(tint);
        _tint = tint;
        SetOpenCloseState(_openAmount, force: true);
    }

    public override void DestroyDrawCall()
    {
        _lid = null;
        base.DestroyDrawCall();
    }

    protected override void PostCreateDrawCall(UIControl_DrawCall body)
    {
        var lidId = ShouldRenderCloakedVersion(deObject) ? "cloaked_lid" : LidSpriteId(deObject.spreadsheet);
        if (deObject.GetTextureAtlas()?.FindSprite(lidId) is { } sprite)
        {
            _lid = MapControls.CreateDrawCall("lid", deObject.spreadsheet);
            _lid.Add(MapControls.CreateSprite(sprite), realign: false);
            _lid.Bake(body);
            _lid.ForceShader(ClippingShader);
        }

        body.ForceShader(ClippingShader);
        SetOpenCloseState(_openAmount, force: true);
    }

    private void Paint(UIControl_DrawCall part, Color light)
    {
        if (part.uniqueMaterial is not { } material || MapView.mapRoot is not { } root)
        {
            return;
        }

        // What has sunk is cut off at the near edge of the shaft. A cut costs a draw of its own, so a risen defence has none.
        var edge = Map.MapToUI(deObject.position2D + new Vector2(0f, Structure.gridArea.Y / 2f));
        material.ClipBottom = _openAmount < 1f ? Vector3.Transform(edge.WithZ(0f), root.GetGameObject().LocalToWorld).Y : float.NegativeInfinity;
        material.Color = light * _tint;
    }
}
