using System.Text;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>One element of the interface: a rectangle in a tree, described by a property set and driven by handlers.</summary>
[UIEditableProperties(
    "id", "width", "height", "size", "visible", "heightDeduction", "widthDeduction", "minHeight", "minWidth", "preserveAspect",
    "offset", "align", "altSetup", "inheritZOffset", "zOffset", "clipChildren", "interactionPriority", "metadata", "handlers")]
public partial class UIControl
{
    private const string ClassPrefix = "Quorvanel.UIControl_";

    public UIControl_Container? parent { get; internal set; }

    public string? id => info.id;

    /// <summary>The rectangle in pixels, from the parent's top-left corner with y downward.</summary>
    public virtual Rect dimensions { get; set; }

    public virtual bool visible
    {
        get => info.visible;
        set
        {
            if (value == visible)
            {
                return;
            }

            MakeInfoUnique().visible = value;
            OnVisibilityChanged();
            if (value)
            {
                OnBecomeVisible();
            }
        }
    }

    public virtual Vector2 position
    {
        get => dimensions.Position;
        set
        {
            dimensions = dimensions with { X = value.X, Y = value.Y };
            DrawCallChanged();
            OnAncestorMoved();
        }
    }

    public Vector2 globalPosition => position + (parent?.globalPosition ?? Vector2.Zero);

    public float width
    {
        get => dimensions.Width;
        set => dimensions = dimensions with { Width = value };
    }

    public float height
    {
        get => dimensions.Height;
        set => dimensions = dimensions with { Height = value };
    }

    public static void TryRemove(UIControl_Container? container, string? id)
    {
        if (id != null)
        {
            container?.FindControl<UIControl>(id)?.RemoveFromTree();
        }
    }

    public bool BranchVisible() => visible && (parent?.BranchVisible() ?? true);

    public UIControl GetTopmostParent() => parent?.GetTopmostParent() ?? this;

    /// <summary>The nearest ancestor that is a <typeparamref name="T"/> and, when one is given, has the id.</summary>
    public T? FindParent<T>(string? parentId = null)
        where T : UIControl =>
        parent is T match && (parentId == null || match.id == parentId) ? match : parent?.FindParent<T>(parentId);

    public UIControl_DrawCall? FindDrawCall() => this as UIControl_DrawCall ?? parent?.FindDrawCall();

    /// <summary>Has the mesh that shows this control rebuilt in the next update.</summary>
    public void DrawCallChanged() => FindDrawCall()?.SetNeedsRebuild();

    /// <summary>Detaches the control. Its children stay frozen, even if it is added again, until updateChildren is set.</summary>
    public void RemoveFromTree()
    {
        MakeInfoUnique().updateChildren = false;
        parent?.Remove(this);
    }

    /// <summary>Runs once a frame, for hidden controls too.</summary>
    public virtual void Update()
    {
        UpdateInteractionPriority();
        UpdateHandlers();
    }

    internal virtual void OnAdd()
    {
    }

    public virtual void OnRemove() => NotifyHandlers(static handler => handler.OnRemove());

    internal virtual void OnBecomeVisible()
    {
    }

    public virtual VisitResult Accept(UIControlVisitor visitor, int depth) => visitor.Visit(this, depth);

    public VisitResult Accept(UIControlVisitor visitor) => Accept(visitor, 0);

    public VisitResult Accept(Func<UIControl, int, VisitResult> visit) => Accept(new UIControlVisitorDel(visit), 0);

    /// <summary>The subtree, one indented line for each control.</summary>
    public override string ToString()
    {
        var dump = new StringBuilder();
        Accept((control, depth) =>
        {
            var name = control.GetType().ToString().Replace(ClassPrefix, "", StringComparison.Ordinal);
            dump.Append('\t', depth).Append(control.id == null ? name : $"{control.id} ({name})").Append('\n');
            return VisitResult.Continue;
        });
        return dump.ToString();
    }

    /// <summary>Reaches down to the nearest draw calls, whose scene objects have to follow a control that moved.</summary>
    internal virtual void OnAncestorMoved()
    {
    }

    private protected virtual void OnVisibilityChanged() => DrawCallChanged();
}
