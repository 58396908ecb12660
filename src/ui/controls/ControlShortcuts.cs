using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>The small steps that filling and animating controls takes over and over.</summary>
public static class ControlShortcuts
{
    /// <summary>Sets the text of a label below, so that it also survives a rebuild from its properties.</summary>
    public static UIControl_Label SetLabel(this UIControl_Container container, string id, string? text)
    {
        var label = container.Require<UIControl_Label>(id);
        label.MakeInfoUnique().text = text ?? "";
        label.text = text ?? "";
        return label;
    }

    public static UIControl_Sprite SetSprite(this UIControl_Container container, string id, string? spriteId)
    {
        var sprite = container.Require<UIControl_Sprite>(id);
        sprite.MakeInfoUnique().spriteId = spriteId;
        sprite.DrawCallChanged();
        return sprite;
    }

    public static T Place<T>(this T control, string align, string offset, string size)
        where T : UIControl
    {
        var info = control.MakeInfoUnique();
        (info.align, info.offset, info.size) = (align, offset, size);
        return control;
    }

    public static void Tint(this UIControl control, Color color)
    {
        control.MakeInfoUnique().SetColor(color);
        control.DrawCallChanged();
    }

    /// <summary>The button with this id, or the first one inside the container with this id.</summary>
    public static UIControl_Button? FindButton(this UIControl_Container container, string id) =>
        container.FindControl<UIControl_Container>(id)?.FirstInBranch<UIControl_Button>();

    /// <summary>The control and all below it that are a <typeparamref name="T"/>, in tree order.</summary>
    public static List<T> AllInBranch<T>(this UIControl control)
        where T : UIControl
    {
        var found = new List<T>();
        control.Accept((visited, _) =>
        {
            if (visited is T match)
            {
                found.Add(match);
            }

            return VisitResult.Continue;
        });
        return found;
    }

    public static T? FirstInBranch<T>(this UIControl control)
        where T : UIControl => control as T ?? (control as UIControl_Container)?.FindControl<T>();

    public static void SetAlpha(this UIControl_DrawCall drawCall, float alpha)
    {
        if (drawCall.uniqueMaterial is { } material)
        {
            material.Color = material.Color.WithAlpha(alpha);
        }
    }

    public static void SetScale(this UIControl_DrawCall drawCall, float scale) =>
        drawCall.GetGameObject().LocalScale = new Vector3(scale);

    /// <summary>Takes a control apart and out of the tree; false when it was in none.</summary>
    public static bool Dismantle(this UIControl control)
    {
        if (control.parent is not { } parent)
        {
            return false;
        }

        (control as UIControl_Container)?.RemoveAll();
        parent.Remove(control);
        return true;
    }
}
