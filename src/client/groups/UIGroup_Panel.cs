
namespace Varnholt.Client.groups;

/// <summary>A group with one root control, which is built when it shows and fades away when it hides.</summary>
internal abstract class UIGroup_Panel : UIGroup
{
    public UIControl_Container? container { get; protected set; }

    internal override bool IsVisible() => container != null;

    internal override void Show()
    {
        if (container == null && Build() is { } root)
        {
            container = root;
            GroupsHost.game.safeArea.Add(root);
            OnShown(root);
        }
    }

    internal override void Hide()
    {
        FadeOutAndDie(container);
        container = null;
    }

    internal override void Shutdown()
    {
        container?.RemoveFromTree();
        container = null;
    }

    /// <summary>Makes and fills the root, which is then added to the safe area.</summary>
    protected abstract UIControl_Container? Build();

    /// <summary>The root is in the tree and laid out.</summary>
    protected virtual void OnShown(UIControl_Container root)
    {
    }
}
