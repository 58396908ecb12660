using System.Reflection;
using Varnholt.Framework.records;
using Varnholt.Server.hosting;
using Varnholt.Server.players;

namespace Varnholt.Server.actions;

/// <summary>Checks who sent an action and runs its handler in a transaction. There is always an answer, or the client's queue would stall.</summary>
internal sealed class ActionRouter(IEnumerable<object> services, ServerOptions options, Accounts accounts, UnitOfWork work, RefusalLog log)
{
    private readonly Dictionary<string, (Access Access, Func<Call, DEObjectData> Run)> _handlers = (
        from service in services
        from method in service.GetType().GetMethods()
        from action in method.GetCustomAttributes<ActionAttribute>()
        select KeyValuePair.Create(action.Name, (action.Access, method.CreateDelegate<Func<Call, DEObjectData>>(service)))
    ).ToDictionary();

    public IEnumerable<string> Names => _handlers.Keys;

    /// <summary>The answer, and whether the request carried a player's true key.</summary>
    public (DEObjectData Answer, bool SignedIn) Handle(DEObjectData request, string host)
    {
        var name = request.GetString("action") ?? "";
        if (!_handlers.TryGetValue(name, out var handler) || (handler.Access == Access.Developer && !options.Developer))
        {
            return (Answers.Refused("unknown action"), false);
        }

        var signedIn = false;
        try
        {
            return (work.Run(() =>
            {
                var playerId = handler.Access == Access.Anyone ? -1 : accounts.SignIn(request.GetInt("worldId"), request.GetString("playerKey"));
                signedIn = playerId >= 0;
                return handler.Run(new Call(playerId, request, host));
            }), signedIn);
        }
        catch (Refusal refusal)
        {
            return (refusal.Answer, signedIn);
        }
        catch (Exception failure)
        {
            // One bad request must not take the server from everyone else. The request is not logged: it holds a key. Nor is
            // the whole trace: whoever found a request that fails can send it thousands of times.
            log.Failure($"The action {name}", failure);
            return (Answers.Refused("server error"), signedIn);
        }
    }
}
