using Varnholt.Server.actions;

namespace Varnholt.Server.hosting;

/// <summary>
/// Marks a class of which a server has one instance. It gets other services through its constructor, is handed out under
/// each interface that it implements, and may answer actions with <see cref="ActionAttribute"/> methods.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class ServiceAttribute : Attribute;
