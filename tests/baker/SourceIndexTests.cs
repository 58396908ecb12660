/*
 * Checks which source changes alter a type's key, by comparing two indexes that differ by one line
 * added to one file.
 */
using Varnholt.Baker.pipeline;

namespace Varnholt.Tests.Baker;

public class SourceIndexTests
{
    /// <summary>
    /// Tower reaches Base by inheritance, Colours only through Base, Props through the extension
    /// method Flag, and Model through a parameter. Model is split over two files, and both count.
    /// Nothing that Tower reaches uses the class Box; Model merely has a method of that name.
    /// </summary>
    private static readonly Dictionary<string, string> Sources = new()
    {
        ["art/Tower.cs"] = "public sealed class Tower() : Base\n{\n    void Build(Model m) => m.Flag();\n}",
        ["art/Base.cs"] = "public abstract class Base\n{\n    Colours _colours;\n}",
        ["art/Colours.cs"] = "public readonly record struct Colours",
        ["art/Props.cs"] = "public static class Props\n{\n    public static void Flag(\n        this Model m) { }\n}",
        ["art/Box.cs"] = "public sealed class Box : Base",
        ["kit/Model.cs"] = "public sealed partial class Model",
        ["kit/Model.Blocks.cs"] = "public sealed partial class Model\n{\n    void Box() { }\n}",
    };

    [Theory]
    [InlineData("art/Tower.cs", "int x;", true)]
    [InlineData("art/Colours.cs", "int x;", true)]
    [InlineData("art/Props.cs", "int x;", true)]
    [InlineData("kit/Model.Blocks.cs", "int x;", true)]
    [InlineData("kit/Model.cs", "    // Only a comment.", false)]
    [InlineData("art/Box.cs", "int x;", false)]
    public void A_key_changes_with_the_code_that_its_type_uses(string file, string addedLine, bool changes)
    {
        var before = new SourceIndex(Sources.Select(source => (source.Key, source.Value)));
        var after = new SourceIndex(
            Sources.Select(source => (source.Key, source.Key == file ? $"{source.Value}\n{addedLine}" : source.Value)));

        // A comment must leave the key alone, as must code in a class that Tower does not reach.
        Assert.Equal(changes, before.KeyOf("Tower") != after.KeyOf("Tower"));
    }
}
