using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.presentation;

/// <summary>Makes the drawn counterpart of a world object.</summary>
public interface IObjectViewFactory
{
    /// <summary>Null while nothing is drawn, and for kinds that have no look.</summary>
    IObjectView? Create(DEObject obj) => null;
}
