using System.Reflection;
using Varnholt.Framework.logging;

namespace Quorvanel;

public partial class UIControl
{
    // Controls made from templates ask for the same few handler types all the time. The runtime may let its reflection
    // caches of a type go at any collection, and a constructor looked up again is then a new object that builds and compiles
    // its own code for the call, on the main thread: five or six such compilations in every replay of a battle. Kept here, each
    // constructor's code is compiled once.
    private static readonly Dictionary<Type, ConstructorInfo> Constructors = [];

    private List<UIControlHandler>? _handlers;
    private List<UIControlHandler>? _handlerRemoveList;

    public IReadOnlyList<UIControlHandler> handlers => _handlers ?? (IReadOnlyList<UIControlHandler>)[];

    internal static UIControlHandler? CreateHandler(string className)
    {
        if (HandlerClasses.Find(className) is { } type)
        {
            return CreateHandler(type);
        }

        PlatformLog.Error($"Could not find type {className}");
        return null;
    }

    internal static UIControlHandler? CreateHandler(Type type)
    {
        if (Constructors.TryGetValue(type, out var known))
        {
            return (UIControlHandler)known.Invoke(null);
        }

        if (type.GetConstructor(Type.EmptyTypes) is not { } constructor)
        {
            PlatformLog.Error($"Type {type.Name} doesn't have a default contructor");
        }
        else if (type.IsAbstract)
        {
            PlatformLog.Error($"Failed to create instance of {type.Name}. Does it have a default constructor?");
        }
        else if (!type.IsAssignableTo(typeof(UIControlHandler)))
        {
            PlatformLog.Error($"{type.Name} does not inherit from UIControlHandler!");
        }
        else
        {
            Constructors[type] = constructor;
            return (UIControlHandler)constructor.Invoke(null);
        }

        return null;
    }

    internal int HandlerCount() => handlers.Count;

    public T AddHandler<T>(T handler)
        where T : UIControlHandler
    {
        handler.owner = this;
        (_handlers ??= []).Add(handler);
        handler.OnAdd();
        return handler;
    }

    public T AddHandler<T>()
        where T : UIControlHandler, new() => AddHandler(new T());

    public UIControlHandler_Delegate AddHandler(
        Func<UIControl, bool>? updateFunc = null,
        Action<UIControl>? clickFunc = null,
        Action<UIControl>? dragOutFunc = null) =>
        AddHandler(new UIControlHandler_Delegate(updateFunc, clickFunc, dragOutFunc));

    /// <summary>The first <typeparamref name="T"/> on this control or, depth first, below it.</summary>
    public virtual T? FindHandler<T>()
        where T : UIControlHandler => GetFirstHandlerOfType<T>();

    public T? GetFirstHandlerOfType<T>()
        where T : UIControlHandler => _handlers?.OfType<T>().FirstOrDefault(handler => !IsQueuedForRemoval(handler));

    /// <summary>Stops updating a handler; it is removed at the end of this control's next update.</summary>
    public void AddToHandlerRemoveList(UIControlHandler handler)
    {
        if (!IsQueuedForRemoval(handler))
        {
            (_handlerRemoveList ??= []).Add(handler);
        }
    }

    public void RemoveHandlersOfType<T>()
        where T : UIControlHandler
    {
        foreach (var handler in handlers.OfType<T>())
        {
            AddToHandlerRemoveList(handler);
        }
    }

    public void RemoveAllHandlers()
    {
        NotifyHandlers(static handler => handler.OnRemove());
        _handlers = null;
    }

    internal void ProcessHandlerRemoveList()
    {
        for (var i = 0; i < _handlerRemoveList?.Count; i++)
        {
            var handler = _handlerRemoveList[i];
            if (_handlers?.Contains(handler) == true)
            {
                handler.OnRemove();
                _handlers?.Remove(handler);
            }
        }

        _handlerRemoveList = null;
    }

    /// <summary>While this control has a priority and is updated, only controls with at least that priority react.</summary>
    internal void UpdateInteractionPriority()
    {
        if (info.interactionPriority is > 0 and var priority && GetTopmostParent() is UI root)
        {
            root.UpdateCurrentInteractionPriority(priority);
        }
    }

    internal int CalcInteractionPriority() => Math.Max(info.interactionPriority, parent?.CalcInteractionPriority() ?? 0);

    public bool CanInteract() => GetTopmostParent() is not UI root || CalcInteractionPriority() >= root.currentInteractionPriority;

    // By index over the live list, here and in the update: a handler may attach others or drop them all.
    private protected void NotifyHandlers(Action<UIControlHandler> notify)
    {
        for (var i = 0; i < _handlers?.Count; i++)
        {
            notify(_handlers[i]);
        }
    }

    private void UpdateHandlers()
    {
        for (var i = 0; i < _handlers?.Count; i++)
        {
            var handler = _handlers[i];
            if (!IsQueuedForRemoval(handler) && !handler.Update())
            {
                AddToHandlerRemoveList(handler);
            }
        }

        ProcessHandlerRemoveList();
    }

    private bool IsQueuedForRemoval(UIControlHandler handler) => _handlerRemoveList?.Contains(handler) == true;
}
