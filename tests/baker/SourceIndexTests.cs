namespace Varnholt.Tests.Baker;

public class SourceIndexTests
{
    private static readonly Dictionary<string, string> Sources = new()
    {
        ["Art/Tower.cs"] = "public sealed class Tower() : Base\n{\n    void Build(Model m) => m.Flag();\n}",
        ["Art/Base.cs"] = "public abstract class Base\n{\n    Colours _colours;\n}",
        ["Art/Colours.cs"] = "public readonly record struct Colours",
        ["Art/Props.cs"] = "public static class Props\n{\n    public static void Flag(\n        this Model m) { }\n}",
        ["Art/Box.cs"] = "public sealed class Box : Base",
        ["Kit/Model.cs"] = "public sealed partial class Model",
        ["Kit/Model.Blocks.cs"] = "public sealed partial class Model\n{\n    void Box() { }\n}",
    };

    [Theory]
    [InlineData("Art/Tower.cs", "int x;", true)]
    [InlineData("Art/Colours.cs", "int x;", true)]
    [InlineData("Art/Props.cs", "int x;", true)]
    [InlineData("Kit/Model.Blocks.cs", "int x;", true)]
    [InlineData("Kit/Model.cs", "    // Only a comment.", false)]
    [InlineData("Art/Box.cs", "int x;", false)]
    public void A_key_changes_with_the_code_that_its_type_uses(string file, string addedLine, bool changes)
    {
        var before = new SourceIndex(Sources.Select(source => (source.Key, source.Value)));
        var after = new SourceIndex(
            Sources.Select(source => (source.Key, source.Key == file ? $"{source.Value}\n{addedLine}" : source.Value)));

        Assert.Equal(changes, before.KeyOf("Tower") != after.KeyOf("Tower"));
    }
}
