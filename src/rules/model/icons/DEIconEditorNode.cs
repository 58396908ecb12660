/*
 * Holds the choices and colours made in the icon editor's option tree and turns them into an icon
 * descriptor and back. Select marks one node among its siblings, and colorIndex picks from the
 * node's own or inherited palette. ListSelectedOptions walks down and collects the chosen options;
 * the descriptor, the locked options and the total cost are all worked out from that list.
 * Configure goes the other way and marks the options that a descriptor names. Nodes come from
 * ParseTree, which links them to their parents.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.model.icons;

/// <summary>
/// A node of the icon editor's option tree. A node with a sprite is an option; one without is a slot,
/// which chooses among its children.
/// </summary>
public sealed partial class DEIconEditorNode
{
    private const float HighlightBackgroundBlend = 0.3f;

    private readonly List<DEIconEditorNode> _children = [];

    private DEIconEditorNode(string path, string atlasId)
    {
        this.path = path;
        this.atlasId = atlasId;
    }

    /// <summary>The prefix of the sprite ids that the node stands for, such as "avatar_hair_2".</summary>
    internal string path { get; }

    internal string atlasId { get; }

    internal string? drawCallControlId { get; private init; }

    public DEIconEditorNode? parent { get; private set; }

    public IReadOnlyList<DEIconEditorNode> children => _children;

    internal UISprite? sprite { get; private init; }

    internal Color[]? palette { get; private init; }

    internal DECurrencyAmount? cost { get; private init; }

    /// <summary>
    /// At most one child of a parent is selected. At first none is, and then the first child counts
    /// as the choice.
    /// </summary>
    internal bool selected { get; private set; }

    internal bool hasSprite => sprite != null;

    internal bool isLeaf => _children.Count == 0;

    /// <summary>
    /// False for the root: without a parent the count is null, and null &gt; 1 is false.
    /// </summary>
    public bool hasSiblings => parent?._children.Count > 1;

    /// <summary>The last segment of the path: an option's number.</summary>
    public string suffix => StripPostfix(path).Split('_') is [_, .., string last] ? last : "";

    /// <summary>The node's own palette, or the nearest one up the tree.</summary>
    public Color[]? colorPalette => palette ?? parent?.colorPalette;

    /// <summary>
    /// Values past the end wrap: with 5 colours, 5 becomes 0. A negative remainder only loses its
    /// sign, so -1 becomes 1 and not 4. Without colours the index stays as it was.
    /// </summary>
    public int colorIndex
    {
        get;
        set => field = ColorCount > 0 ? Math.Abs(value % ColorCount) : field;
    }

    private int ColorCount => colorPalette?.Length ?? 0;

    private DEIconEditorNode Root => parent?.Root ?? this;

    public DEIconEditorNode? NextSibling(bool loop) => Sibling(+1, loop);

    public DEIconEditorNode? PrevSibling(bool loop) => Sibling(-1, loop);

    /// <summary>
    /// A child's path need only be a text prefix of the wanted one, so "avatar_hair_1" is searched
    /// for "avatar_hair_10" too. That search finds nothing, and the next matching child gets its
    /// turn.
    /// </summary>
    public DEIconEditorNode? FindNode(string wantedPath) => path == wantedPath
        ? this
        : _children
            .Where(child => wantedPath.StartsWith(child.path, StringComparison.Ordinal))
            .Select(child => child.FindNode(wantedPath))
            .FirstOrDefault(found => found != null);

    public bool HasOptionsToEdit() => ColorCount > 1 || hasSiblings;

    /// <summary>
    /// No price, or a price of 0, makes an option free, and isUnlocked is then not asked.
    /// </summary>
    internal bool IsSelectable(Func<string, bool> isUnlocked) => cost is not { amount: > 0 } || isUnlocked(path);

    /// <summary>
    /// Also clears the mark on the other siblings. On the root it does nothing.
    /// </summary>
    public void Select() => parent?._children.ForEach(sibling => sibling.selected = sibling == this);

    public void NextColour() => colorIndex++;

    /// <summary>
    /// Goes back by going almost all the way round, as the setter does not wrap negative values:
    /// with 5 colours, 0 becomes 4, and 3 becomes 7 and so 2.
    /// </summary>
    public void PrevColour() => colorIndex += ColorCount - 1;

    internal void PickRandomColour()
    {
        if (ColorCount > 0)
        {
            colorIndex = DE.random.Next(ColorCount);
        }
    }

    /// <summary>
    /// Opaque black stands in where there is no palette or the index lies outside it.
    /// </summary>
    public Color GetColor() => colorPalette is { } colors && colorIndex < colors.Length ? colors[colorIndex] : new Color(0, 0, 0, 1);

    /// <summary>A portrait's highlights pick up some of its background.</summary>
    internal Color ComputeFinalColor()
    {
        Color own = GetColor();
        if (!path.Contains("highlight") || !path.Contains("avatar") || Root.FindNode("avatar_background_0") is not { } background)
        {
            return own;
        }

        Color tint = background.GetColor();
        return new Color(Blend(own.R, tint.R), Blend(own.G, tint.G), Blend(own.B, tint.B), Blend(own.A, tint.A));

        // Moves three tenths of the way to the background: from 0.2 towards 0.8 gives 0.38.
        static float Blend(float from, float to) => from + (to - from) * HighlightBackgroundBlend;
    }

    /// <summary>Appends the icon's layers, bottom first.</summary>
    public void ListSelectedOptions(List<DEIconEditorNode> options)
    {
        // The root and every option with a sprite pass the call on to all their children, since
        // each of those slots adds its own layer. A slot adds just one child, and adds it before
        // descending, so that an option lies beneath the layers of its own slots. The starting
        // node itself is not added.
        if (parent == null || hasSprite)
        {
            _children.ForEach(child => child.ListSelectedOptions(options));
        }
        else if ((_children.Find(child => child.selected) ?? _children.FirstOrDefault()) is { } chosen)
        {
            options.Add(chosen);
            chosen.ListSelectedOptions(options);
        }
        else
        {
            // Only a slot without children gets here. Parse makes none, as a path without a sprite
            // exists only as the beginning of a longer name.
            DEDebug.Log("error");
        }
    }

    /// <summary>
    /// An option without a price is not listed, even if isUnlocked would answer false for it.
    /// </summary>
    internal List<DEIconEditorNode> ListLockedSelectedOptions(Func<string, bool> isUnlocked) =>
        SelectedOptions().FindAll(option => !option.IsSelectable(isUnlocked));

    /// <summary>One amount for each currency that is due.</summary>
    public List<DECurrencyAmount> GetTotalCostToUnlock(Func<string, bool>? isUnlocked) =>
    [
        .. SelectedOptions()
            .Where(option => isUnlocked?.Invoke(option.path) == false)
            .Select(option => option.cost)
            .OfType<DECurrencyAmount>()
            .GroupBy(price => price.currencyType, (_, prices) => prices.Aggregate((sum, price) => sum + price)),
    ];

    public DEIconDescriptor GetIconDescriptor()
    {
        var descriptor = new DEIconDescriptor();
        // The colours stored are the final ones, with the background already blended into a
        // portrait's highlights.
        SelectedOptions().ForEach(option => descriptor.AddSprite(option.path, option.ComputeFinalColor()));
        if (drawCallControlId == null)
        {
            DEDebug.LogError("drawCallControlId or atlasId are null.");
        }

        descriptor.SetDrawCallControlId(drawCallControlId);
        descriptor.SetAtlasId(atlasId);
        // The checksum comes last because it is the sum of the descriptor's bytes as they stand:
        // sprites, colours and ids must be in by then.
        descriptor.SetChecksum(descriptor.ToData().ToBytes().Sum(value => value));
        return descriptor;
    }

    /// <summary>Selects the descriptor's layers and colours in this subtree.</summary>
    public void Configure(DEIconDescriptor descriptor)
    {
        // Nodes that the descriptor does not name keep their selection and colour, so a tree used
        // before may still carry earlier choices in other slots.
        if (descriptor.HasSprite(path))
        {
            Select();
            // IndexOf gives -1 for a colour that the palette lacks, which becomes the first
            // colour.
            colorIndex = Math.Max(Array.IndexOf(colorPalette ?? [], descriptor.GetColor(path)), 0);
        }

        _children.ForEach(child => child.Configure(descriptor));
    }

    /// <summary>Walks one random path down from this node, choosing options and colours.</summary>
    public void SetRandomUnlockedSetting(Func<string, bool> isUnlocked)
    {
        Select();
        PickRandomColour();
        // One child is followed at each level, so a call on the root changes a single slot. The
        // walk ends at a leaf, or where no child is free or unlocked.
        if (_children.FindAll(child => child.IsSelectable(isUnlocked)) is { Count: > 0 } selectable)
        {
            selectable[DE.random.Next(selectable.Count)].SetRandomUnlockedSetting(isUnlocked);
        }
    }

    public override string ToString() => Dump("");

    private string Dump(string indent) =>
        $"{indent}{path}{(hasSprite ? "*" : "")} ({suffix})\n" + string.Concat(_children.Select(child => child.Dump(indent + "  ")));

    private List<DEIconEditorNode> SelectedOptions()
    {
        List<DEIconEditorNode> options = [];
        ListSelectedOptions(options);
        return options;
    }

    private DEIconEditorNode? Sibling(int step, bool loop)
    {
        if (parent?._children is not { } siblings)
        {
            return null;
        }

        // With 5 siblings and loop, -1 becomes 4 and 5 becomes 0. Without loop both lie outside
        // the list and give null.
        int index = siblings.IndexOf(this) + step;
        return siblings.ElementAtOrDefault(loop ? (index + siblings.Count) % siblings.Count : index);
    }
}
