/*
 * Gives the requests empty default bodies, so a caller can send one to any render object and only
 * kinds that override it react, while AddOverheadIcon works the same for all.
 */
using Varnholt.Client.render.markers;

namespace Varnholt.Client.render.core;

// What the rules ask of a view. Each request concerns one kind, which overrides it.
internal partial class RenderObject
{
    public virtual void MarkNeighboringSpritesAsNeedingUpdate()
    {
    }

    public virtual void DisallowStructureDestroyedEffect()
    {
    }

    public virtual void UpdateAttackRangeRenderObject()
    {
    }

    public virtual void FadeOutEngineSound()
    {
    }

    public virtual void ResetEngineNoise()
    {
    }

    public virtual void SetRotorsPaused(bool paused)
    {
    }

    public void AddOverheadIcon(string drawCallControlId, string spriteId)
    {
        // While rendering is disabled the request is dropped, not kept for later. Otherwise the
        // icon joins the children and is updated and shut down with them.
        if (RenderObjectManager.enabled)
        {
            AddChild(new RenderObject_UnitOverheadIcon(deObject) { drawCallControlId = drawCallControlId, spriteId = spriteId });
        }
    }
}
