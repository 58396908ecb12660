namespace Varnholt.Desktop.window;

/// <summary>This machine cannot show the game. The message is one line, fit for the player.</summary>
internal sealed class NoWindowException(string message) : Exception(message);
