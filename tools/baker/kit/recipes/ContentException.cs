namespace Varnholt.Baker.kit.recipes;

/// <summary>A mistake in the content that its author can mend from the message alone.</summary>
internal sealed class ContentException(string message) : Exception(message);
