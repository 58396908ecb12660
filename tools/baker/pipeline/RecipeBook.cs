using System.Text.RegularExpressions;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.pipeline;

/// <summary>Finds the recipes of this program, so that adding art is adding a file.</summary>
internal static class RecipeBook
{
    public static List<Recipe> All() => Matching("");

    public static List<Recipe> Matching(string namePattern) =>
    [
        .. typeof(Recipe).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(Recipe)) && Regex.IsMatch(type.Name, namePattern))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (Recipe)Activator.CreateInstance(type)!),
    ];
}
