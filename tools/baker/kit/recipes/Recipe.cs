namespace Varnholt.Baker.kit.recipes;

/// <summary>Makes one family of sprites or files. Every class that derives from it is found and baked.</summary>
internal abstract class Recipe
{
    /// <summary>Whatever besides the source code decides the result; it becomes part of the cache key.</summary>
    public virtual string Variant => "";

    public abstract void Bake(Output output);
}
