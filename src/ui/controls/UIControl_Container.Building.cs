using Varnholt.Framework.logging;

namespace Quorvanel;

public partial class UIControl_Container
{
    private const string HighQualityOnly = "high_quality";

    public UIControl? CreateAndAddControl(string definitionId, bool realign = true) => CreateAndAddControl<UIControl>(definitionId, realign);

    public T? CreateAndAddControl<T>(string definitionId, bool realign = true)
        where T : UIControl => UISystem.CreateControl<T>(definitionId) is { } control ? Add(control, realign) : null;

    public void SetTextInChildLabels(string? text) => FindControls<UIControl_Label>().ForEach(label => label.text = text);

    public void SetTextIdInChildLabels(string textId) => SetTextInChildLabels(UIText.Get(textId));

    /// <summary>
    /// Builds the container from a definition: its children, those of its "add_to" parts moved to where they name, the text of
    /// its labels, then its handlers and variants. A second call starts over.
    /// </summary>
    public override void Init(UIControlInfo definition)
    {
        StartInit(definition);
        RemoveAll();
        AddLeadingChildren();

        var additions = new Stack<UIControl_Container>();
        foreach (var childInfo in info.GetCombinedChildren().Where(IsCreated))
        {
            var control = UISystem.CreateControl<UIControl>(childInfo);
            if (childInfo.type != UISystem.AddToType)
            {
                Add(control, false);
            }
            else if (control is UIControl_Container addition)
            {
                additions.Push(addition);
            }
            else
            {
                PlatformLog.Error("add_to must be a container");
            }
        }

        foreach (var addition in additions)
        {
            MoveChildrenToTarget(addition);
        }

        ApplyTextFromInfo();
        BaseInit(info);
        ProcessAltSetups();
    }

    /// <summary>Lays the active "alt_setup" children over the control; names given nearer the control win.</summary>
    internal void ProcessAltSetup()
    {
        _altSetupInfo = null;
        if (!_info.GetCombinedChildren().Any(child => child.type == UISystem.AltSetupType))
        {
            return;
        }

        var names = new List<string>();
        for (var control = this; control != null; control = control.parent)
        {
            control.info.GetAltSetups(names);
        }

        foreach (var name in names.Distinct())
        {
            if (_info.FindCombinedChild(name)?.SpecialCopy() is { } layer)
            {
                layer.id = null;
                layer.baseInfo = info;
                _altSetupInfo = layer;
            }
        }
    }

    /// <summary>Adds children that lie behind those of the definition.</summary>
    private protected virtual void AddLeadingChildren()
    {
    }

    private protected void ApplyTextFromInfo()
    {
        // A definition may give both: the text stands until the text id's own replaces it.
        if (info.text is { Length: > 0 } text)
        {
            SetTextInChildLabels(text);
        }

        if (info.textId is { Length: > 0 } textId)
        {
            SetTextIdInChildLabels(textId);
        }
    }

    private static bool IsCreated(UIControlInfo definition) =>
        definition.type != UISystem.AltSetupType
        && (UISystem.qualitySetting > UISystemQualitySettings.Low
            || definition.metadata?.Contains(HighQualityOnly, StringComparison.Ordinal) != true);

    private void MoveChildrenToTarget(UIControl_Container addition)
    {
        if (FindControl<UIControl_Container>(addition.id) is not { } target)
        {
            PlatformLog.Error($"<add_to id=\"{addition.id}\"> control not found.");
            return;
        }

        foreach (var child in addition._children)
        {
            child.parent = null;
            target.Add(child, false);
        }
    }
}
