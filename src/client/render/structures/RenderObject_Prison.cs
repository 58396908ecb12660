/*
 * Draws the prison as a body and a front draw call baked onto it, and sorts the units held there
 * by a depth function of its own. PostCreateDrawCall makes a fresh front for each new body, and
 * DestroyDrawCall forgets it. Update runs the base first, then hands the function to prisoners and
 * housed units alike.
 */
using Varnholt.Client.render.core;
using Varnholt.Framework.values;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.units;

namespace Varnholt.Client.render.structures;

/// <summary>The prison, whose inmates walk between its body and a front layer of fences.</summary>
internal sealed class RenderObject_Prison : RenderObject_ResearchFacility
{
    private const float FrontDepth = -0.06f;

    private readonly DEObject_Prison _prison;
    /// <summary>
    /// Kept as one delegate, since converting the method again for each unit on each update would
    /// allocate.
    /// </summary>
    private readonly Func<Vector3, float> _prisonerDepth;
    private UIControl_DrawCall? frontDrawCall;

    public RenderObject_Prison(DEObject_Prison prison)
        : base(prison) => (_prison, _prisonerDepth) = (prison, PrisonerZOffsetFunc);

    internal override void Update()
    {
        base.Update();
        for (var i = 0; i < _prison.prisoners.Count; i++)
        {
            SetRenderZOffsetFunc(_prison.prisoners[i]);
        }

        for (var i = 0; i < _prison.housedUnits.Count; i++)
        {
            SetRenderZOffsetFunc(_prison.housedUnits[i].obj);
        }
    }

    internal override void ApplyTintColor(Color tint)
    {
        base.ApplyTintColor(tint);
        frontDrawCall?.uniqueMaterial?.Color = tint;
    }

    public override void DestroyDrawCall()
    {
        // Dropped along with the body, so that a later tint cannot reach a front that belonged to
        // the old one.
        frontDrawCall = null;
        base.DestroyDrawCall();
    }

    protected override void PostCreateDrawCall(UIControl_DrawCall body)
    {
        frontDrawCall = CreateFrontDrawCall();
        frontDrawCall?.Bake(body);
    }

    /// <summary>The fences, numbered pieces of the prison's atlas up to the first that it lacks; made even when it has none.</summary>
    private UIControl_DrawCall? CreateFrontDrawCall()
    {
        var sheet = deObject.spreadsheet;
        if (MapControls.TryCreateDrawCall(MapControls.SpriteHolder, "prison_front", sheet.atlasPath, sheet.materialPath) is not { } front)
        {
            return null;
        }

        var own = front.MakeInfoUnique();
        (own.size, own.zOffset) = ("1,1", FrontDepth);
        var prefix = sheet.GetString("frontsprite", null);
        // With pieces 0, 1 and 3 in the atlas only 0 and 1 are added, as the search stops at 2; a
        // missing atlas stops it at once.
        for (var piece = 0; deObject.GetTextureAtlas()?.FindSprite($"{prefix}_{piece}") is { } sprite; piece++)
        {
            front.Add(CreateAlignedSprite(sprite), realign: false);
        }

        return front;
    }

    /// <summary>
    /// Passing null once the prison is no longer alive takes the function away again; units without
    /// a sprite animation are skipped.
    /// </summary>
    private void SetRenderZOffsetFunc(DEObject_Unit? unit) =>
        (unit?.renderObject as RenderObject_SpriteAnim)?.SetZOffsetFunc(IsAlive ? _prisonerDepth : null);

    private float PrisonerZOffsetFunc(Vector3 point) => ComputeZOffset(deObject.position3D) - ComputeZOffset(point, 0.01f, 0.05f);
}
