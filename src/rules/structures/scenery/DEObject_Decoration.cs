namespace Varnholt.Rules.structures.scenery;

/// <summary>A structure that is only there to be looked at.</summary>
public abstract class DEObject_Decoration : DEObject_Structure;
