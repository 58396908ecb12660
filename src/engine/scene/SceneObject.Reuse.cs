using Varnholt.Engine.data;

namespace Varnholt.Engine.scene;

// How a template's instance is taken back and built again; see Template.Release.
public sealed partial class SceneObject
{
    private bool _resting;

    /// <summary>The template that made this object, on the root of an instance only.</summary>
    internal Template? Template { get; init; }

    internal int CountBranch()
    {
        var count = 1;
        foreach (var child in _children)
        {
            count += child.CountBranch();
        }

        return count;
    }

    internal bool BranchCanStartOver()
    {
        foreach (var component in _components)
        {
            if (!component.CanStartOver)
            {
                return false;
            }
        }

        foreach (var child in _children)
        {
            if (!child.BranchCanStartOver())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Keeps the components of a spare out of the loop's list: hundreds of spares of each explosion would otherwise be asked in
    /// every frame whether they run.
    /// </summary>
    internal void Park()
    {
        foreach (var component in _components)
        {
            component.Parked = true;
        }

        foreach (var child in _children)
        {
            child.Park();
        }
    }

    /// <summary>Moves a spare root out of the roots that cameras walk, or back to the end of them.</summary>
    internal void Rest(bool resting)
    {
        if (Parent != null || resting == _resting)
        {
            return;
        }

        LeaveSiblings();
        _resting = resting;
        Siblings.Add(this);
    }

    /// <summary>Active, in place and unturned, with every component as it was before its first frame.</summary>
    internal void StartOver()
    {
        Active = true;
        ResetTransform();
        foreach (var component in _components)
        {
            component.Enabled = true;
            component.Unpark();
            component.StartOver();
        }

        foreach (var child in _children)
        {
            child.StartOver();
        }
    }
}
