using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Client.render.defences;

/// <summary>Keeps the barrel of a turret's heading in a draw call, and pops it with each shot.</summary>
/// <remarks>
/// The barrel keeps an even alpha, as the body under it does: faded toward its foot it would show the ring of the shaft through
/// the turret.
/// </remarks>
internal sealed class BarreledDefensiveStructureVisuals(DEObject_ShootingDefensiveStructure defence)
{
    private UIControl_DrawCall? _host;
    private UIControl_Sprite? _barrel;
    private UISprite? _shown;

    public void Update(RenderObject owner)
    {
        if (owner.GetDrawCall() is not { } host)
        {
            return;
        }

        if (host != _host)
        {
            (_host, _barrel, _shown) = (host, null, null);
        }

        UpdateSprite(host);
        if (defence.shotThisCycle)
        {
            RenderObjectHandler_QuickScale.Restart(owner, totalTime: 0.1f, growBy: 0.1f);
        }
    }

    private void UpdateSprite(UIControl_DrawCall host)
    {
        if (defence.turretSprites.GetCurrentSprite() is not { } sprite)
        {
            PlatformLog.Error($"Unable to locate barrel sprite {defence.objectTypeId} level {defence.level}");
        }
        else if (sprite != _shown)
        {
            _shown = sprite;
            _barrel?.Show(sprite);
            _barrel ??= host.Add(MapControls.CreateSprite(sprite));
            host.Rebuild();
        }
    }
}
