namespace Varnholt.Client.groups;

/// <summary>The heads-up groups of a town screen, updated in the order in which they were added.</summary>
internal sealed class UIGroupManager
{
    private readonly List<UIGroup> _groups = [];

    internal void Add(UIGroup? group)
    {
        if (group != null)
        {
            _groups.Add(group);
        }
    }

    internal void Update() => ForEach(static group => group.Update());

    internal void Shutdown()
    {
        ForEach(static group => group.Shutdown());
        _groups.Clear();
    }

    internal T? GetFirst<T>()
        where T : UIGroup => _groups.OfType<T>().FirstOrDefault();

    internal void RemoveFirst<T>()
        where T : UIGroup
    {
        if (GetFirst<T>() is { } group)
        {
            group.Shutdown();
            _groups.Remove(group);
        }
    }

    // By index over the live list: a group may add another, or end the screen.
    private void ForEach(Action<UIGroup> action)
    {
        for (var i = 0; i < _groups.Count; i++)
        {
            action(_groups[i]);
        }
    }
}
