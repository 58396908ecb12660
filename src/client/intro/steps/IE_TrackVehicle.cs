using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.intro.steps;

/// <summary>Keeps the camera on a vehicle while it drives, and lets go once it stops, leaves or the time-out runs out.</summary>
internal class IE_TrackVehicle : IE_Camera
{
    /// <summary>Picks the vehicle to follow; asked again every frame.</summary>
    public delegate DEObject_Vehicle? PickObjectToFollowFunc();

    private const float TrackZoom = 9f;
    private const float TrackTime = 2f;

    public float timeout = -1f;
    public DEObject_Vehicle? vehicle;
    public PickObjectToFollowFunc func;

    public IE_TrackVehicle(PickObjectToFollowFunc func)
        : base(TrackZoom, Vector2.Zero, TrackTime) => this.func = func;

    public override bool Update()
    {
        vehicle ??= func();
        if (vehicle == null)
        {
            // Nothing to follow: the script moves on rather than waiting for a vehicle that never comes.
            return true;
        }

        targetPos = vehicle.position2D;
        base.Update();
        if (timeout > 0f)
        {
            timeout -= OneStep;
            if (timeout < 0f)
            {
                return true;
            }
        }

        return func() == null || vehicle.stateMachine.currentStateId is not (StateId.Pursue or StateId.Pursue_Position or StateId.Retreat_Pursue);
    }
}

/// <summary>Follows the intro's van.</summary>
internal class IE_TrackVan() : IE_TrackVehicle(FirstVan)
{
    private static DEObject_Vehicle? FirstVan() => introScreen?.world?.RetrieveFirst<DEObject_Vehicle_Van>();
}

/// <summary>Follows the van as it leaves for good.</summary>
internal sealed class IE_TrackVan_Ending : IE_TrackVan;
