namespace Varnholt.Server.actions;

/// <summary>Who may send an action.</summary>
internal enum Access
{
    /// <summary>A player whose key fits their town.</summary>
    Player,

    Anyone,

    /// <summary>A player, and only on a server that was started for developers.</summary>
    Developer,
}

/// <summary>Makes a public method <c>DEObjectData Name(Call call)</c> of a service the handler of an action.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
internal sealed class ActionAttribute(string name, Access access = Access.Player) : Attribute
{
    public string Name => name;

    public Access Access => access;
}
