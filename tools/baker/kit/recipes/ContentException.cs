namespace Varnholt.Baker;

/// <summary>A mistake in the content that its author can mend from the message alone.</summary>
public sealed class ContentException(string message) : Exception(message);
