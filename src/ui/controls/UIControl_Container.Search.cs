using Varnholt.Framework.logging;

namespace Quorvanel;

// Every search looks at the container itself first and then goes depth first.
public partial class UIControl_Container
{
    public T? FindControl<T>(string? controlId, bool recursive = true)
        where T : UIControl
    {
        if (this is T self && id == controlId)
        {
            return self;
        }

        foreach (var child in _children)
        {
            if (child.id == controlId)
            {
                if (child is T match)
                {
                    return match;
                }

                PlatformLog.Warning($"Found a controller with id: '{controlId}', but its type is {child.GetType()} instead of {typeof(T)}");
            }

            if (recursive && (child as UIControl_Container)?.FindControl<T>(controlId) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindControl<T>(bool recursive = true)
        where T : UIControl
    {
        var found = this as T;
        for (var i = 0; found == null && i < _children.Count; i++)
        {
            found = recursive && _children[i] is UIControl_Container container ? container.FindControl<T>() : _children[i] as T;
        }

        return found;
    }

    /// <summary>A control that this one's template always has, so that its absence is a fault in the content.</summary>
    public T Require<T>(string controlId)
        where T : UIControl =>
        FindControl<T>(controlId) ?? throw new InvalidOperationException($"'{id}' has no {typeof(T).Name} '{controlId}'.");

    /// <summary>The first <typeparamref name="T"/>, which this control's template always has.</summary>
    public T Require<T>()
        where T : UIControl => FindControl<T>() ?? throw new InvalidOperationException($"'{id}' has no {typeof(T).Name}.");

    public List<T> FindControls<T>(List<T>? found = null, bool recursive = true)
        where T : UIControl
    {
        found ??= [];
        Accept((control, depth) =>
        {
            if (control is T match)
            {
                found.Add(match);
            }

            return recursive || depth == 0 ? VisitResult.Continue : VisitResult.SkipBranch;
        });
        return found;
    }

    public override T? FindHandler<T>()
        where T : class
    {
        var found = base.FindHandler<T>();
        for (var i = 0; found == null && i < _children.Count; i++)
        {
            found = _children[i].FindHandler<T>();
        }

        return found;
    }

    /// <summary>The handlers of this container and the containers below it, even those queued for removal.</summary>
    public List<T> FindHandlers<T>(bool recursively = true, List<T>? found = null)
        where T : UIControlHandler
    {
        found ??= [];
        var containers = recursively ? FindControls<UIControl_Container>() : [this];
        found.AddRange(containers.SelectMany(container => container.handlers.OfType<T>()));
        return found;
    }

    public void RemoveHandlersOfTypeRecursively<T>()
        where T : UIControlHandler => FindControls<UIControl>().ForEach(control => control.RemoveHandlersOfType<T>());
}
