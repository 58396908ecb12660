/*
 * Turns definitions into live controls. A definition's type names either a factory in _creators or
 * another registered definition, and SetupBaseControls links it to what it inherits from before it
 * may be used. RegisterControl stores linked definitions by id; CreateControl looks one up, runs
 * the factory for its type and initialises the result. Because links are made at registration, a
 * definition must be registered after the one its type names.
 */
using Varnholt.Framework.logging;

namespace Quorvanel;

public static partial class UISystem
{
    /// <summary>
    /// Children of this type are passed over when definitions are linked, and CreateControl refuses
    /// to make them.
    /// </summary>
    internal const string AltSetupType = "alt_setup";
    internal const string AddToType = "add_to";

    private static readonly Dictionary<string, UIControlInfo> _controlInfos = [];

    /// <summary>
    /// Keeps insertion order, which AllPossibleTypes passes on; a replaced factory keeps its place.
    /// </summary>
    private static readonly OrderedDictionary<string, UIControlCreate> _creators = new()
    {
        ["sprite"] = () => new UIControl_Sprite(),
        ["tiledsprite"] = () => new UIControl_TiledSprite(),
        ["nineslice"] = () => new UIControl_NineSlice(),
        ["container"] = () => new UIControl_Container(),
        [AddToType] = () => new UIControl_Container(),
        ["label"] = () => new UIControl_Label(),
        ["button"] = () => new UIControl_Button(),
        ["drawcall"] = () => new UIControl_DrawCall(),
        ["scrollpane"] = () => new UIControl_ScrollPane(),
        ["grid"] = () => new UIControl_Grid(),
        ["prefab"] = () => new UIControl_Prefab(),
        ["togglebutton"] = () => new UIControl_ToggleButton(),
    };

    /// <summary>Makes a control that has not been initialised yet.</summary>
    internal delegate UIControl? UIControlCreate();

    internal static void RegisterCreator(string type, UIControlCreate? factoryMethod)
    {
        if (factoryMethod == null)
        {
            PlatformLog.Error("Cannot register null factoryMethod!");
            return;
        }

        if (_creators.ContainsKey(type))
        {
            PlatformLog.Warning($"Control type '{type}' already registered");
        }

        // Replaces an earlier factory, built-in ones included, for controls made from now on;
        // existing controls are untouched.
        _creators[type] = factoryMethod;
    }

    internal static string[] AllPossibleTypes() => [.. _creators.Keys, .. _controlInfos.Keys];

    internal static UIControlInfo? FindControlInfo(string? id) => id == null ? null : _controlInfos.GetValueOrDefault(id);

    /// <summary>Links a definition and its subtree to the definitions they inherit from.</summary>
    internal static bool SetupBaseControls(UIControlInfo info, UIControlInfo? parentInfo)
    {
        var type = info.type ?? "";
        if (!_creators.ContainsKey(type))
        {
            // A child whose id matches one that the parent inherits is an override: it takes the
            // inherited child as its base, and the parent is told to ignore that child. Such an
            // override may leave its type out.
            if (parentInfo?.baseInfo?.FindCombinedChild(info.id) is { } replaced)
            {
                info.baseInfo = replaced;
                parentInfo.AddChildToIgnore(replaced);
            }

            // A base that is already set wins, so the type is looked up only for a definition that
            // overrides nothing.
            info.baseInfo ??= FindControlInfo(type);
            if (info.baseInfo == null)
            {
                PlatformLog.Error($"Could not find control type: {type}");
                return false;
            }
        }

        // Children come after their parent's own link, because the override check above reads the
        // parent's baseInfo. All stops at the first child that fails, which fails the whole tree
        // and leaves later siblings unlinked.
        return (info.children ?? []).All(child => child.type == AltSetupType || SetupBaseControls(child, info));
    }

    public static UIControl? CreateControl(string? id) => CreateControl<UIControl>(id);

    /// <summary>
    /// An unknown id gives null without a log entry; Require throws instead.
    /// </summary>
    public static T? CreateControl<T>(string? id)
        where T : UIControl => CreateControl<T>(FindControlInfo(id));

    /// <summary>A control from a definition that ships with the game, so that its absence is a fault in the content.</summary>
    public static T Require<T>(string id)
        where T : UIControl =>
        CreateControl<T>(id) ?? throw new InvalidOperationException($"No definition '{id}' makes a {typeof(T).Name}.");

    internal static T? CreateControl<T>(UIControlInfo? info)
        where T : UIControl
    {
        if (info == null)
        {
            return null;
        }

        if (info.type is not { } type)
        {
            PlatformLog.Error("Cannot create a control that has null type.");
            return null;
        }

        // A variant is a layer over its control, never a control of its own, whatever factories there are.
        if (type == AltSetupType || !_creators.TryGetValue(type, out var create) || create() is not { } control)
        {
            return null;
        }

        // Init runs before the type check, so handlers are already attached to a control that
        // turns out not to be a T. That control is dropped and the caller gets null.
        control.Init(info);
        if (control is not T)
        {
            PlatformLog.Error($"Control cannot be cast to the specified type: {info.id}");
        }

        return control as T;
    }

    /// <summary>A control from the first definition in <paramref name="xmlText"/>; nothing is registered.</summary>
    public static T? CreateControlFromXML<T>(string? xmlText)
        where T : UIControl
    {
        if (xmlText == null)
        {
            return null;
        }

        // The loader expects a whole definition file, so the fragment is wrapped in the elements
        // that surround controls there.
        var file = $"<ui><controls>{xmlText}</controls></ui>";
        if (UIConfig.LoadFromXMLText(file, null) is not { } config)
        {
            PlatformLog.Error($"Unable to parse config xml={file}");
            return null;
        }

        if (config.controls is not [var info, ..])
        {
            PlatformLog.Error($"no controls defined in xml={file}");
            return null;
        }

        // There is no parent to override, so the type must name a factory or a definition that is
        // already registered.
        if (!SetupBaseControls(info, null))
        {
            PlatformLog.Error("unable to setup parent controls");
            return null;
        }

        return CreateControl<T>(info);
    }

    private static void RegisterControl(UIControlInfo info)
    {
        if (info.id is not { } id)
        {
            return;
        }

        if (_controlInfos.ContainsKey(id))
        {
            PlatformLog.Warning($"A control with id '{id}' was already registered and will be replaced.");
        }

        // Linking before storing lets a definition whose type is its own id inherit from the one
        // it replaces. One that fails to link is not stored, and an earlier definition with that
        // id stays.
        if (SetupBaseControls(info, null))
        {
            _controlInfos[id] = info;
        }
    }
}
