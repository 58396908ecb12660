namespace Varnholt.Rules;

/// <summary>A structure that is only there to be looked at.</summary>
public abstract class DEObject_Decoration : DEObject_Structure;
