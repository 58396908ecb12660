using System.Reflection;
using Microsoft.Extensions.DependencyInjection;
using Varnholt.Framework;
using Varnholt.Framework.records;
using Varnholt.Framework.tables;
using Varnholt.Framework.text;
using Varnholt.Rules.model;
using Varnholt.Server.actions;
using Varnholt.Server.players;
using Varnholt.Server.rivals;

namespace Varnholt.Server.hosting;

/// <summary>
/// Everything behind the transport: the database, the services and the rules. The rules keep process-wide state, so a
/// process has one world at a time and one thread at a time may use it.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    private readonly ServiceProvider _services;
    private readonly ActionRouter _router;

    internal GameWorld(ServerOptions options)
    {
        var types = typeof(GameWorld).Assembly.GetTypes()
            .Where(type => type.IsDefined(typeof(ServiceAttribute)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .ToList();
        _services = Register(types).AddSingleton(options).BuildServiceProvider();

        try
        {
            InstallRules(Get<ServerClock>(), options);
            var instances = types.ConvertAll(_services.GetRequiredService);
            _router = new ActionRouter(instances, options, Get<Accounts>(), Get<UnitOfWork>(), Get<RefusalLog>());
            Get<UnitOfWork>().Run(Get<Rivals>().Enrol);
            Get<UnitOfWork>().Run(() => instances.OfType<IStartListener>().ToList().ForEach(listener => listener.OnStart()));
        }
        catch
        {
            _services.Dispose();
            throw;
        }
    }

    internal IEnumerable<string> ActionNames => _router.Names;

    internal T Get<T>()
        where T : notnull => _services.GetRequiredService<T>();

    /// <summary>Answers one request, whatever it holds. <paramref name="host"/> is the address that the server announces.</summary>
    internal DEObjectData Handle(DEObjectData request, string host = "localhost") => _router.Handle(request, host).Answer;

    /// <summary>The answer, and whether the request carried a player's true key.</summary>
    internal (DEObjectData Answer, bool SignedIn) Serve(DEObjectData request, string host) => _router.Handle(request, host);

    public void Dispose() => _services.Dispose();

    private static ServiceCollection Register(List<Type> types)
    {
        var services = new ServiceCollection();
        foreach (var type in types)
        {
            services.AddSingleton(type);
            foreach (var role in type.GetInterfaces().Where(role => role.Assembly == type.Assembly))
            {
                services.AddSingleton(role, provider => provider.GetRequiredService(type));
            }
        }

        return services;
    }

    private static void InstallRules(ServerClock clock, ServerOptions options)
    {
        Middleware.InitSpreadsheetSystem();
        Spreadsheet.loadStringFromResource = name => Resources.LoadText("Spreadsheets/" + name);
        UIText.Init(SpreadsheetCache.GetByName("Text_GameText"), () => UISupportedLanguages.English);

        var settings = DEGameSettings.FromData(new DEObjectData());
        settings.sylvesterEnabled = true;
        settings.allowDebugOptions = options.Developer;
        DE.InitSettings(settings);
        DE.clock = () => clock.Now;
    }
}

/// <summary>A service with work to do each time the server starts, once every service has made its tables.</summary>
internal interface IStartListener
{
    void OnStart();
}
