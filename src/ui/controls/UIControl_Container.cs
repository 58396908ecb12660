using Varnholt.Engine.input;
using Varnholt.Framework.logging;

namespace Quorvanel;

/// <summary>A control with children, which it updates, lays out and draws in their order.</summary>
[UIEditableProperties("sortChildren", "sortOrder", "updateChildren", "text", "textId", "keepWithinView", "fitChildren")]
public partial class UIControl_Container : UIControl
{
    // Always walked by index: children come and go while their siblings are being updated or visited.
    private readonly List<UIControl> _children = [];
    private List<UIControl>? _addList;
    private bool _forceUpdateChildrenThisFrame;

    public delegate bool CollideFunc(UIControl_Container container, Vector2 point);

    public IReadOnlyList<UIControl> children => _children;

    /// <summary>Replaces the rectangle as the hit test.</summary>
    public CollideFunc? customCollideFunc { get; set; }

    /// <summary>Whether a point lies in the control's screen rectangle, all four edges included.</summary>
    public static bool DefaultCollideFunc(UIControl control, float x, float y)
    {
        var rect = control.ComputeScreenRect();
        return x >= rect.X && x <= rect.XMax && y >= rect.Y && y <= rect.YMax;
    }

    public int ChildCount() => _children.Count;

    public UIControl GetChildByIndex(int index) => _children[index];

    internal bool Contains(UIControl? control) => control?.parent == this;

    /// <summary>Adds a child at <paramref name="order"/>, or else last or by its sortOrder. Null when it cannot be added.</summary>
    public T? Add<T>(T? control, bool realign = true, int order = -1)
        where T : UIControl
    {
        if (control is not { parent: null })
        {
            PlatformLog.Error(control == null ? "Attempted to add a null control!" : "Control already has a parent!");
            return null;
        }

        _children.Insert(order >= 0 && order < _children.Count ? order : PlaceFor(control), control);
        control.parent = this;
        control.OnAdd();
        if (realign)
        {
            control.Realign();
        }

        return control;
    }

    /// <summary>Adds a child at the start of this container's next update.</summary>
    internal void AddToAddList(UIControl? control)
    {
        if (control != null)
        {
            (_addList ??= []).Add(control);
        }
    }

    public void Remove(UIControl? control, bool callOnRemove = true)
    {
        if (control == null)
        {
            return;
        }

        if (!Contains(control))
        {
            PlatformLog.Error("The specified control does not belong to this container.");
            return;
        }

        if (callOnRemove)
        {
            control.OnRemove();
        }

        control.parent = null;
        _children.Remove(control);
    }

    public void RemoveAll()
    {
        while (_children.Count > 0)
        {
            Remove(_children[0]);
        }
    }

    public void RemoveChildrenOfType<T>()
        where T : UIControl
    {
        foreach (var child in _children.OfType<T>().ToList())
        {
            Remove(child);
        }
    }

    public override void Update()
    {
        for (var i = 0; i < _addList?.Count; i++)
        {
            Add(_addList[i]);
        }

        _addList = null;
        base.Update();
        if (_forceUpdateChildrenThisFrame || info.updateChildren)
        {
            UpdateChildren();
            _forceUpdateChildrenThisFrame = false;
        }
    }

    public void UpdateChildren() => ForEachChild(static child => child.Update());

    /// <summary>Has the children updated once more although updateChildren is off.</summary>
    public void ForceUpdateChildrenThisFrame() => _forceUpdateChildrenThisFrame = true;

    internal override void OnAdd()
    {
        base.OnAdd();
        ForEachChild(static child => child.OnAdd());
    }

    public override void OnRemove()
    {
        base.OnRemove();
        ForEachChild(static child => child.OnRemove());
    }

    internal override void OnBecomeVisible()
    {
        base.OnBecomeVisible();
        ForEachChild(static child => child.OnBecomeVisible());
    }

    public override void Redimension()
    {
        base.Redimension();
        RedimensionChildren();
    }

    internal override void Reposition()
    {
        ForEachChild(static child => child.Reposition());
        base.Reposition();
    }

    internal override void Pack()
    {
        ForEachChild(static child => child.Pack());
        FitChildren();
        if (info.keepWithinView)
        {
            KeepWithinView();
        }
    }

    /// <summary>With fitChildren set, takes the size of what it holds. The children stay where they are.</summary>
    internal void FitChildren()
    {
        if (info.fitChildren)
        {
            dimensions = UIChildrenBounds.FindChildrenBounds(this) with { X = 0f, Y = 0f };
            base.Reposition();
        }
    }

    public override VisitResult Accept(UIControlVisitor visitor, int depth)
    {
        var result = visitor.Visit(this, depth);
        for (var i = 0; result == VisitResult.Continue && i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.Accept(visitor, depth + 1) == VisitResult.Abort)
            {
                result = VisitResult.Abort;
            }
            else if (child.parent != this)
            {
                // The visitor removed the child, and its next sibling has moved up.
                i--;
            }
        }

        return result == VisitResult.Abort ? result : VisitResult.Continue;
    }

    internal bool Collide(float x, float y) => Collide(new Vector2(x, y));

    public bool Collide(Vector2 point) => customCollideFunc?.Invoke(this, point) ?? DefaultCollideFunc(this, point.X, point.Y);

    internal bool IsTapped() => Input.AnyButtonPressed && Collide(UIPointer.MousePosition);

    internal bool IsInputOver() => Input.AnyButtonHeld && Collide(UIPointer.MousePosition);

    internal override void OnAncestorMoved() => ForEachChild(static child => child.OnAncestorMoved());

    private protected void RedimensionChildren() => ForEachChild(static child => child.Redimension());

    private void ForEachChild(Action<UIControl> action)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            action(_children[i]);
        }
    }

    private int PlaceFor(UIControl control)
    {
        var sorts = !HasInfo || info.sortChildren;
        var firstGreater = sorts ? _children.FindIndex(child => child.HasInfo && child.info.sortOrder > control.info.sortOrder) : -1;
        return firstGreater >= 0 ? firstGreater : _children.Count;
    }
}
