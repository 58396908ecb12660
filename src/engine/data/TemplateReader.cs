/*
 * Compiles a template element into an ordered list of actions that run later against a scene
 * object. Read calls itself through ReadChild for nested objects, while ReadComponent finds a
 * component's type and pairs its parsed contents with its attributes. The returned closures hold
 * finished materials, clips and meshes, so all objects built from one template are handed the same
 * instances. Order matters throughout, because a later step overwrites what an earlier one set.
 */
using System.Xml.Linq;
using Varnholt.Engine.animation;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;

namespace Varnholt.Engine.data;

/// <summary>Turns a <c>&lt;template&gt;</c> into steps, so that all parsing and all mistakes come at loading and none at use.</summary>
internal static class TemplateReader
{
    /// <summary>
    /// Keyed by class name without namespace, and filled by FindComponentType when a name is
    /// missing.
    /// </summary>
    private static readonly Dictionary<string, Type> ComponentTypes = [];

    public static Template Read(string name, XElement element)
    {
        var steps = new List<Action<SceneObject>>();
        if (element.Attribute("base") is { } basis)
        {
            // The base is built first, so that the attributes and elements below can override it.
            steps.Add(((Template)Settings.Parse(typeof(Template), basis)).Build);
        }

        var own = element.Attributes().Where(attribute => attribute.Name != "base").Select(LocalTransformName);
        steps.Add(new Settings(typeof(SceneObject), own).ApplyTo);
        foreach (var part in element.Elements())
        {
            steps.Add(part.Name == "object" ? ReadChild(part) : ReadComponent(part));
        }

        return new Template(name, steps);
    }

    /// <summary>
    /// Placement in a template is relative to the parent: position="1,2" is applied as
    /// localPosition="1,2".
    /// </summary>
    private static XAttribute LocalTransformName(XAttribute attribute) =>
        attribute.Name.LocalName is "position" or "rotation" or "scale"
            ? new XAttribute($"local{attribute.Name}", attribute.Value) : attribute;

    private static Action<SceneObject> ReadChild(XElement element)
    {
        var name = element.Attribute("name")?.Value;
        // An unnamed child is called "object", but name stays null, so the lookup below is skipped
        // and each build makes a new one.
        var child = Read(name ?? "object", element);

        // Naming a child that the base template made changes that child.
        return parent => child.Build((name == null ? null : parent.FindChild(name)) ?? new SceneObject(child.Name, parent));
    }

    private static Action<SceneObject> ReadComponent(XElement element)
    {
        var type = FindComponentType(element);
        var settings = new Settings(type, element.Attributes());
        var applyContents = ReadContents(type, element);
        return owner =>
        {
            // Likewise, a component that the base template added is changed and not added again.
            var component = owner.Get(type) ?? owner.Add((Component)Activator.CreateInstance(type)!);
            // Contents go before attributes, so a material attribute wins over a nested material
            // element.
            applyContents(component);
            settings.ApplyTo(component);
        };
    }

    private static Action<Component> ReadContents(Type type, XElement element)
    {
        // Elements not yet accounted for. Take strikes out the ones it is asked for, and what is
        // left is either a mesh description or a mistake.
        var parts = element.Elements().ToList();
        Action<Component> apply = _ => { };
        // With several material elements, the last one counts.
        if (type.IsAssignableTo(typeof(Visual)) && Take("material") is [.., var described])
        {
            var material = MaterialReader.Read(described);
            apply += component => ((Visual)component).Material = material;
        }

        if (type == typeof(ClipPlayer) && Take("clip") is [_, ..] inline)
        {
            Clip[] clips = [.. inline.Select(clip => ClipReader.Read(clip.Attribute("name")?.Value ?? "", clip))];
            apply += component => ((ClipPlayer)component).Clips = clips;
        }

        // This test must follow both uses of Take, or a lone material element would be read as a
        // mesh. With nothing left, the component keeps the mesh it has.
        if (type == typeof(MeshVisual) && parts.Count > 0)
        {
            var mesh = ModelReader.Read(parts);
            var lit = new Material(Shader.Lit);
            return apply + (component =>
            {
                var visual = (MeshVisual)component;
                visual.Mesh = mesh;
                // The nested material has been applied by now, so this fills in only when neither
                // it nor the base gave one.
                visual.Material ??= lit;
            });
        }

        return parts.Count == 0 ? apply : throw Settings.Fault(parts[0], $"A {type.Name} cannot hold a <{parts[0].Name}>.");

        List<XElement> Take(string name)
        {
            parts.RemoveAll(part => part.Name == name);
            return [.. element.Elements(name)];
        }
    }

    // Templates are packaged content, and can construct nothing but components.
    private static Type FindComponentType(XElement element)
    {
        var name = element.Name.LocalName;
        // Only a miss scans the loaded assemblies, so a component in an assembly loaded since the
        // last scan is still found.
        if (!ComponentTypes.ContainsKey(name))
        {
            var types = AppDomain.CurrentDomain.GetAssemblies()
                .Where(assembly => assembly.GetName().Name?.StartsWith(nameof(Varnholt), StringComparison.Ordinal) == true)
                .SelectMany(assembly => assembly.GetTypes())
                .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type.GetConstructor([]) != null);
            foreach (var type in types)
            {
                // If two types share a short name, the one scanned last is kept.
                ComponentTypes[type.Name] = type;
            }
        }

        return ComponentTypes.GetValueOrDefault(name) ?? throw Settings.Fault(element, $"There is no component named {name}.");
    }
}
