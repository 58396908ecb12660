using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.render.core;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;

namespace Varnholt.Client.app.input;

/// <summary>
/// The tick and the cross above a structure that is being placed. Where that spot lies off the screen or under the heads-up
/// display, they stand at the nearest place where the player can reach both.
/// </summary>
internal sealed class RenderObject_BuildControls(DEObject_Structure structure) : RenderObject(structure)
{
    private const float Depth = -1002f;
    private const float Spread = 78f;
    private const float Lift = 90f;

    // They belong to the map and would shrink with it, until nobody could hit them.
    private const float LeastScreenShare = 1f / 1500f;

    // The search for room, in steps of a quarter of a control, up to two screens' worth of controls away.
    private const int RoomSteps = 24;

    private static readonly Vector2[] Shifts = [.. (
        from x in Enumerable.Range(-RoomSteps, 2 * RoomSteps + 1)
        from y in Enumerable.Range(-RoomSteps, 2 * RoomSteps + 1)
        select new Vector2(x, y)).OrderBy(shift => shift.LengthSquared())];

    private readonly DEObject_Structure _structure = structure;
    private UIControl_DrawCall? _controls;

    /// <summary>Whether a point on the screen, in pixels from the top left, is on the tick.</summary>
    public bool CollideWithTick(Vector2 screenPosition) => CollideWithRect(screenPosition, "tick");

    /// <summary>Whether a point on the screen, in pixels from the top left, is on the cross.</summary>
    public bool CollideWithCross(Vector2 screenPosition) => CollideWithRect(screenPosition, "cross");

    public bool CollideWithRect(Vector2 screenPosition, string controlName) => ScreenRectOf(controlName)?.Contains(screenPosition) == true;

    /// <summary>Where "tick" or "cross" is on the screen, in pixels from the top left.</summary>
    public Rect? ScreenRectOf(string controlName)
    {
        if (_controls?.FindControl<UIControl_Sprite>(controlName) is not { } sprite)
        {
            return null;
        }

        var area = sprite.ComputeRenderRect();
        var corner = MapView.MapToScreen(Map.UIToMap(_controls.position + area.Position * Magnification));
        var size = area.Size * Magnification * MapView.zoom;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>The least move on the screen, in pixels, that puts both controls on it and clear of the heads-up display.</summary>
    private Vector2 RoomFromHud()
    {
        if (ScreenRectOf("tick") is not { } tick || ScreenRectOf("cross") is not { } cross)
        {
            return Vector2.Zero;
        }

        var screen = Game.uiSafeArea.ComputeScreenRect();
        var hud = HudButtons.ScreenRects();
        var step = tick.Width / 4f;
        foreach (var shift in Shifts)
        {
            var move = shift * step;
            if (IsClear(tick.Moved(move)) && IsClear(cross.Moved(move)))
            {
                return move;
            }
        }

        return Vector2.Zero;

        bool IsClear(Rect control) =>
            control.X >= screen.X && control.Y >= screen.Y && control.XMax <= screen.XMax && control.YMax <= screen.YMax
            && !hud.Any(control.Overlaps);
    }

    private static float Magnification => MathF.Max(1f, Math.Min(Display.Width, Display.Height) * LeastScreenShare / MapView.zoom);

    internal override void Update()
    {
        if (!Input_StructureMovement.GetSelectedOrMovingStructures().Contains(_structure))
        {
            RemoveFromTree();
            Shutdown();
            return;
        }

        _controls ??= CreateControls();
        _controls.position = Map.MapToUI(Corner());
        _controls.GetGameObject().LocalScale = new Vector3(Magnification, Magnification, 1f);
        _controls.position += RoomFromHud() / MapView.zoom;
        base.Update();
        TakePointer();
    }

    public override void Shutdown()
    {
        DestroyControls();
        base.Shutdown();
    }

    public void DestroyControls()
    {
        _controls?.RemoveFromTree();
        _controls = null;
    }

    /// <summary>
    /// The top right corner of the selection's outer bounds that lies furthest up the map, where the controls stand: they
    /// hang from it, so that growing them to stay tappable on a far zoom keeps them beside the building.
    /// </summary>
    private Vector2 Corner()
    {
        var corner = _structure.outerBounds.topRight;
        foreach (var selected in Input_StructureMovement.GetSelectedOrMovingStructures())
        {
            if (selected.outerBounds.topRight is var topRight && topRight.Y < corner.Y)
            {
                corner = topRight;
            }
        }

        return corner;
    }

    private static UIControl_DrawCall CreateControls()
    {
        var controls = UISystem.Require<UIControl_DrawCall>("structure_movement_controls");
        controls.MakeInfoUnique().zOffset = Depth;
        controls.Require<UIControl_Sprite>("tick").MakeInfoUnique().offset = $"{Spread},{-Lift}";
        controls.Require<UIControl_Sprite>("cross").MakeInfoUnique().offset = $"{-Spread},{-Lift}";
        MapView.mapRoot?.Add(controls);
        return controls;
    }

    private static void Choose(bool build)
    {
        if (build && Input_StructureMovement.buildSelectedStructure)
        {
            Input_StructureMovement.CommitBuild(allowBuildNextObject: true);
        }
        else
        {
            // The tick is heard through the building it starts; the cross would otherwise take the preview away in silence.
            if (!build)
            {
                AudioManager.Play("ui_button_cancel");
            }

            Input_StructureMovement.CancelBuild();
        }
    }

    private void TakePointer()
    {
        var pointer = Input.PointerFromTop;
        var onTick = CollideWithTick(pointer);
        if (!Input.IsHeld(MouseButton.Left) || UIGroupState.fullScreenUIOpen || !(onTick || CollideWithCross(pointer)))
        {
            return;
        }

        UIHandler_AnyInteraction.InteractedWithUI();
        if (Input.WasPressed(MouseButton.Left))
        {
            // Later in this frame: either choice shuts the preview down, and its own update is still under way.
            Game.uiSafeArea.AddHandler(updateFunc: _ =>
            {
                Choose(onTick);
                return false;
            });
        }
    }
}
