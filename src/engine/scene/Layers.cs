namespace Varnholt.Engine.scene;

/// <summary>The layers by which cameras choose what they draw.</summary>
public static class Layers
{
    public const int World = 0;
    public const int Interface = 5;
}
