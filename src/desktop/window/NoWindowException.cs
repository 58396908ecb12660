namespace Varnholt.Desktop;

/// <summary>This machine cannot show the game. The message is one line, fit for the player.</summary>
public sealed class NoWindowException(string message) : Exception(message);
