using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>Whole groups of visuals that are drawn one over the other.</summary>
public enum SortLayer
{
    Default,
    Particles,
}

/// <summary>The component that cameras draw; an object has one at most. Disabling it hides it but not the object's children.</summary>
/// <remarks>Order: sort layer, sort order, the material's queue, depth (a smaller world z in front), then place in the tree.</remarks>
public abstract class Visual : Component
{
    private Material? _ownMaterial;

    /// <summary>The material, which others may share. Without one nothing is drawn.</summary>
    public Material? Material { get; set; }

    /// <summary>The material, first replaced by a copy that only this visual uses.</summary>
    public Material? OwnMaterial => Material == _ownMaterial ? Material : Material = _ownMaterial = Material?.Copy();

    public SortLayer SortLayer { get; set; }

    public int SortOrder { get; set; }

    /// <summary>The camera that drew it last and where it came in that camera's order, for the next frame's sort to start from.</summary>
    internal (Camera? By, int Place) LastDrawn { get; set; }

    /// <summary>Whether there may be anything to draw inside <paramref name="view"/>, a rectangle of the world.</summary>
    internal abstract bool Touches(in Rect view);

    internal abstract void AddTo(DrawList list, Material material);
}
