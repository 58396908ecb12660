using Varnholt.Client.app.view;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.core;

/// <summary>A label above an object, which exists only while there is something to say.</summary>
internal class RenderObject_Text(DEObject deObject) : RenderObject(deObject)
{
    private const float Clearance = 50f;

    private UIControl_Label? _label;

    public UIControl_DrawCall? drawCall { get; private set; }

    /// <summary>How much higher than usual the label stands, in map pixels.</summary>
    protected virtual float Lift => 0f;

    public override void Shutdown()
    {
        base.Shutdown();
        DestroyRender();
    }

    internal override void Reposition()
    {
        base.Reposition();
        UpdatePositionAndZOffset();
    }

    public void CreateRender()
    {
        if (drawCall == null && UISystem.CreateControl<UIControl_DrawCall>("textDrawcall") is { } created)
        {
            (drawCall, _label) = (created, created.FindControl<UIControl_Label>());
            UpdatePositionAndZOffset();
            MapView.mapRoot?.Add(created);
        }
    }

    public void UpdatePositionAndZOffset()
    {
        var height = deObject.outerBounds.size.Y * Map.tileHeightPixels / 2f + Clearance + Lift;
        drawCall?.PinAt(Map.MapToUI(deObject.position2D) - new Vector2(0f, height));
    }

    public void DestroyRender()
    {
        drawCall?.RemoveFromTree();
        (drawCall, _label) = (null, null);
    }

    public void SetText(string text)
    {
        if (_label != null && _label.text != text)
        {
            _label.text = text;
            _label.Realign();
        }
    }
}
