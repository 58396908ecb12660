using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Client.render.defences;

/// <summary>Keeps the barrel of a turret's heading in a draw call, and pops it with each shot.</summary>
/// <remarks>
/// The barrel keeps an even alpha, as the body under it does: faded toward its foot it would show the ring of the shaft through
/// the turret.
/// </remarks>
internal sealed class BarreledDefensiveStructureVisuals
{
    private const int NothingDrawn = -1000;
    private const string BarrelId = "barrel";

    private readonly DEObject_ShootingDefensiveStructure deObject;

    // The heading and the level of the barrel last drawn: it is drawn again only when one of them changes.
    private int currentBestAngle;
    private int lastLevel = -1;
    private UIControl_DrawCall? _host;

    public BarreledDefensiveStructureVisuals(DEObject_ShootingDefensiveStructure defence)
    {
        deObject = defence;
        currentBestAngle = defence.turretSprites.GetCurrentAngle();
    }

    public void Update(RenderObject owner)
    {
        // Without a draw call nothing is drawn; one built afresh has no barrel yet, whatever the one before it showed.
        var drawCall = owner.GetDrawCall();
        if (drawCall != _host)
        {
            (_host, currentBestAngle, lastLevel) = (drawCall, NothingDrawn, -1);
        }

        if (drawCall != null)
        {
            var angle = deObject.turretSprites.GetCurrentAngle();
            if (angle != currentBestAngle || deObject.level != lastLevel)
            {
                UpdateSprite(drawCall);
                (currentBestAngle, lastLevel) = (angle, deObject.level);
            }
        }

        if (deObject.shotThisCycle)
        {
            RenderObjectHandler_QuickScale.Restart(owner, totalTime: 0.1f, growBy: 0.1f);
        }
    }

    /// <summary>Puts the barrel of the current heading over everything else in the draw call; without one the last stays.</summary>
    public void UpdateSprite(UIControl_DrawCall? drawCall)
    {
        if (drawCall == null)
        {
            return;
        }

        if (deObject.turretSprites.GetCurrentSprite() is not { } sprite)
        {
            PlatformLog.Error($"Unable to locate barrel sprite {deObject.objectTypeId} level {deObject.level}");
            return;
        }

        var barrel = drawCall.FindControl<UIControl_Sprite>(BarrelId);
        if (barrel == null)
        {
            barrel = MapControls.CreateSprite(sprite);
            barrel.info.id = BarrelId;
        }
        else
        {
            barrel.Show(sprite);
            drawCall.Remove(barrel, callOnRemove: false);
        }

        drawCall.Add(barrel);
        drawCall.Rebuild();
    }
}
