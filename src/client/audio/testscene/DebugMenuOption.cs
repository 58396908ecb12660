/*
 * Stores the tree behind the menu, where a node with a callback is an option and one without is a
 * section. Paths are walked downwards from a node, and missing sections are made on the way.
 * AddChild drops an entry that matches a sibling, by text for two options and otherwise by section
 * name.
 */
namespace AudioTestSpace;

/// <summary>An entry of the <see cref="DebugMenu"/>: a named section with children, or an option with a callback.</summary>
internal sealed class DebugMenuOption
{
    private readonly List<DebugMenuOption> _children = [];

    /// <summary>Gives an option's text, and acts when it was pressed.</summary>
    public delegate void Callback(out string text, bool pressed);

    public DebugMenuOption? parent { get; private set; }

    public Callback? option { get; init; }

    public string? sectionName { get; init; }

    /// <summary>Whether its button was pressed in the last pass.</summary>
    public bool state { get; set; }

    public int childCount => _children.Count;

    public DebugMenuOption? GetChild(int index) => _children.ElementAtOrDefault(index);

    public bool Contains(DebugMenuOption entry) => _children.Exists(entry.IsSameEntry);

    public bool Remove(DebugMenuOption entry) => _children.RemoveAll(entry.IsSameEntry) > 0;

    public void AddChild(DebugMenuOption entry)
    {
        if (!Contains(entry))
        {
            entry.parent = this;
            _children.Add(entry);
        }
    }

    public DebugMenuOption? FindOrCreateSection(string? path)
    {
        // Empty parts are dropped, so "A//B" leads to B under A, while null or "/" has no names
        // and gives null.
        var names = path?.Split('/', StringSplitOptions.RemoveEmptyEntries) ?? [];
        return names.Length == 0 ? null : names.Aggregate(this, (section, name) => section.ChildSection(name));
    }

    public string FullSectionName() => (parent == null ? "" : parent.FullSectionName() + "/") + (sectionName ?? "Main");

    internal bool RemoveFirstWith(Callback? callback)
    {
        foreach (var child in _children)
        {
            // Changing the list inside foreach works only because the method returns at once,
            // before the enumerator moves on.
            if (child.option == callback ? _children.Remove(child) : child.RemoveFirstWith(callback))
            {
                return true;
            }
        }

        return false;
    }

    private DebugMenuOption ChildSection(string name)
    {
        // AddChild drops this one when the name is already there, so First finds either the old
        // section or the new one.
        AddChild(new DebugMenuOption { sectionName = name });
        return _children.First(child => child.sectionName == name);
    }

    private bool IsSameEntry(DebugMenuOption other)
    {
        if (option == null || other.option == null)
        {
            return sectionName != null && sectionName == other.sectionName;
        }

        // Options are compared by their present text, so a callback must give it without acting
        // when pressed is false.
        option(out var text, false);
        other.option(out var otherText, false);
        return text == otherText;
    }
}
