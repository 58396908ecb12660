namespace Quorvanel;

public partial class UIControl
{
    private protected UIControlInfo _info = new();

    // The top of the active variants' layers, each laid over the one below and the lowest over the control's own set.
    private protected UIControlInfo? _altSetupInfo;

    private UIControlInfo? _ownLayer;

    /// <summary>The effective property set. It is shared with the definition: write through <see cref="MakeInfoUnique"/>.</summary>
    public UIControlInfo info => _altSetupInfo ?? _info;

    /// <summary>Whether writes to <see cref="info"/> reach this control alone.</summary>
    internal bool infoUnique => info == _ownLayer;

    /// <summary>False for a control that code has constructed and not yet given a property set.</summary>
    internal bool HasInfo { get; private set; }

    internal void SetInfo(UIControlInfo value)
    {
        HasInfo = true;
        if (_altSetupInfo != null)
        {
            _altSetupInfo = value;
        }
        else
        {
            _info = value;
        }
    }

    /// <summary>The control's own layer in front of its definition, made on the first call.</summary>
    public UIControlInfo MakeInfoUnique()
    {
        if (!infoUnique)
        {
            _ownLayer = new UIControlInfo { baseInfo = info };
            SetInfo(_ownLayer);
        }

        return info;
    }

    /// <summary>Builds the control from a definition. A second call starts over: children, handlers and variants are made anew.</summary>
    public virtual void Init(UIControlInfo definition)
    {
        StartInit(definition);
        BaseInit(info);
        ProcessAltSetups();
    }

    /// <summary>Stores the definition as the control's own set, with no variant laid over it yet.</summary>
    private protected void StartInit(UIControlInfo definition)
    {
        // Starting over from the effective set must not bake the variants of last time into it.
        if (definition == _altSetupInfo)
        {
            definition = _info;
        }

        _altSetupInfo = null;
        SetInfo(definition);
    }

    internal void BaseInit(UIControlInfo definition)
    {
        SetInfo(definition);
        RemoveAllHandlers();
        if (definition.allHandlers is not { Length: > 0 } names)
        {
            return;
        }

        foreach (var name in names.Split(',', StringSplitOptions.TrimEntries))
        {
            if (CreateHandler(name) is { } handler)
            {
                AddHandler(handler);
            }
        }
    }

    /// <summary>Applies the variants that this control names to itself and everything below it.</summary>
    public virtual void ProcessAltSetups()
    {
        if (!string.IsNullOrEmpty(info.altSetup))
        {
            Accept(ProcessAltSetupVisitor.Instance);
        }
    }

    /// <summary>Lays the active variants over every container of a subtree.</summary>
    internal sealed class ProcessAltSetupVisitor : UIControlVisitor
    {
        internal static readonly ProcessAltSetupVisitor Instance = new();

        public VisitResult Visit(UIControl control, int depth)
        {
            (control as UIControl_Container)?.ProcessAltSetup();
            return VisitResult.Continue;
        }
    }
}
