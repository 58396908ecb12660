namespace Varnholt.Client;

/// <summary>The tick and the cross above a structure that is being placed.</summary>
public sealed class RenderObject_BuildControls(DEObject_Structure structure) : RenderObject(structure)
{
    private const float Depth = -1002f;
    private const float Spread = 78f;
    private const float Lift = 90f;

    // They belong to the map and would shrink with it, until nobody could hit them.
    private const float LeastScreenShare = 1f / 1500f;

    private readonly DEObject_Structure _structure = structure;
    private UIControl_DrawCall? _controls;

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

    private static float Magnification => MathF.Max(1f, Math.Min(Display.Width, Display.Height) * LeastScreenShare / MapView.zoom);

    public override void Update()
    {
        if (!Input_StructureMovement.GetSelectedOrMovingStructures().Contains(_structure))
        {
            RemoveFromTree();
            Shutdown();
            return;
        }

        _controls ??= CreateControls();
        _controls.position = Map.MapToUI(_structure.outerBounds.topRight);
        _controls.GetGameObject().LocalScale = new Vector3(Magnification, Magnification, 1f);
        base.Update();
        TakePointer();
    }

    public override void Shutdown()
    {
        _controls?.RemoveFromTree();
        _controls = null;
        base.Shutdown();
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

    private bool IsPointerOver(string controlName) => ScreenRectOf(controlName)?.Contains(Input.PointerFromTop) == true;

    private void TakePointer()
    {
        var onTick = IsPointerOver("tick");
        if (!Input.IsHeld(MouseButton.Left) || UIGroupState.fullScreenUIOpen || !(onTick || IsPointerOver("cross")))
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
