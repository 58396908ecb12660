namespace Varnholt.Server;

/// <summary>Keeps the namespace in being while the project is empty.</summary>
public static class Emptyserver;
