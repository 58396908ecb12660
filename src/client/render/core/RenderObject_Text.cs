/*
 * Keeps a text label placed above a map object. CreateRender has to come before SetText, which
 * drops its text while no label exists; Reposition then moves the label along, and DestroyRender
 * or Shutdown removes it.
 */
using Varnholt.Client.app.view;
using Varnholt.Engine.platform;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.core;

/// <summary>A label above an object, which exists only while there is something to say.</summary>
internal class RenderObject_Text(DEObject deObject) : RenderObject(deObject)
{
    private const float Clearance = 50f;

    // Of the safe area's longer side: room for a count-down of a few words, which wraps upward beyond that.
    private const string Size = "20%sl, 1.2%sl";
    /// <summary>
    /// The 20% of Size as a fraction; the two must change together, or the label is no longer
    /// centred.
    /// </summary>
    private const float Width = 0.2f;

    private UIControl_Label? _label;

    public UIControl_DrawCall? drawCall { get; private set; }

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
        if (drawCall == null)
        {
            return;
        }

        // Half the object's height in pixels plus the clearance: 3 tiles of 40 pixels give 60 + 50
        // = 110.
        var height = deObject.outerBounds.size.Y * Map.tileHeightPixels / 2f + Clearance;
        var longerSide = Math.Max(Display.Width, Display.Height);
        drawCall.MakeInfoUnique().size = Size;
        // Steps left by half the label's width: 200 for a longer side of 2000.
        drawCall.PinAt(Map.MapToUI(deObject.position2D) - new Vector2(longerSide * Width * 0.5f, height));
        drawCall.DrawCallChanged();
        drawCall.Realign();
    }

    public void DestroyRender()
    {
        drawCall?.RemoveFromTree();
        (drawCall, _label) = (null, null);
    }

    public void SetText(string text)
    {
        // Unchanged text skips the realignment, so repeated calls cost little.
        if (_label != null && _label.text != text)
        {
            _label.text = text;
            _label.Realign();
        }
    }
}
