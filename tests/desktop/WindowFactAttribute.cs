namespace Varnholt.Tests.Desktop;

/// <summary>A test that needs an X display: when the run has none, the test assembly starts a virtual one first.</summary>
public sealed class WindowFactAttribute : FactAttribute;
