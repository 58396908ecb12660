namespace Quorvanel;

/// <summary>Keeps the namespace in being while the project is empty.</summary>
public static class Emptyframework;
