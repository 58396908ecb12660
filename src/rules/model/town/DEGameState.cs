using Varnholt.Rules.items;
using Varnholt.Rules.items.objectives;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.players;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.model.town;

/// <summary>One town: its objects, its owner and everything the owner holds. Every change to it arrives as a message.</summary>
public sealed partial class DEGameState
{
    /// <summary>The value of <see cref="henchmanId"/> until the henchman tutorial is over.</summary>
    internal const int HenchmanNeverSet = -2;

    /// <summary>Whether a unit may be deployed at a map position, in tiles.</summary>
    public delegate bool DeploymentFunc(Vector2 position);

    /// <summary>Whether an object is a candidate of a search for the closest one.</summary>
    public delegate bool FindClosestObjectCriteria<in T>(T candidate)
        where T : DEObject;

    private DEObjectives? _objectives;
    private DEGameStats1? _gameStats1;
    private int _viewsSeen;

    public int worldId { get; set; } = -1;

    internal int id => worldId;

    public string? playerName { get; set; }

    public int totalPoints { get; set; } = 100;

    public int totalTrophies { get; set; } = -1;

    public int lastKnownLeaderboardPosition { get; set; } = -1;

    /// <summary>The player's mafia; negative for none.</summary>
    public int groupId
    {
        get;
        set
        {
            if (value != field)
            {
                groupIdDateJoined = value < 0 ? DateTime.MinValue : DE.serverNow;
            }

            field = value;
        }
    } = -1;

    public DateTime groupIdDateJoined { get; set; }

    public string? groupName { get; set; }

    public PlayerSummary.GroupStatus groupStatus { get; set; }

    public DateTime dateCreated { get; set; }

    public DateTime lastRemovableGiven { get; set; }

    internal DateTime dateLastSharedOnSocial { get; set; }

    public DateTime bannedFromChatUntil { get; set; }

    /// <summary>Set by the server and only carried along.</summary>
    internal bool softBlocked { get; set; }

    public int lastSpecialOfferId { get; set; }

    public DESpecialOffer? currentSpecialOffer { get; set; }

    private DEChatPlayerList? _chatMutedList;
    private DEChatPlayerList? _chatOpenTabList;

    public DEChatPlayerList? chatMutedList => _chatMutedList;

    public DEChatPlayerList? chatOpenTabList => _chatOpenTabList;

    public int henchmanId { get; private set; } = HenchmanNeverSet;

    public DEHenchman? henchman => henchmanId < 0 ? null : DEHenchmen.Get(henchmanId);

    /// <summary>The source of every draw that a battle depends on. It is not saved, so each load starts the same sequence.</summary>
    internal DERandom random { get; } = new();

    public DEInventory inventory { get; private set; } = new();

    public DEObjectives objectives => _objectives ??= new DEObjectives();

    public DEGameStats gameStats { get; private set; } = new();

    public DEGameStats1 gameStats1 => _gameStats1 ??= new DEGameStats1();

    /// <summary>Completed update passes; in a battle, the current cycle.</summary>
    public int updateCount { get; private set; }

    public bool forceTime { get; set; }

    public DateTime forcedTime { get; set; }

    /// <summary>The clock of the town's timers. It stands still during a battle.</summary>
    internal DateTime now => battleMode ? battleDateTime : forceTime ? forcedTime : DE.serverNow;

    public bool isBannedFromChat => bannedFromChatUntil > now;

    public bool allowSocialSharing => DE.serverNow - dateLastSharedOnSocial > DE.settings.socialSharing_MinInterval;

    private DEObject_Mansion? Mansion => RetrieveFirst<DEObject_Mansion>();

    public void SetUpdateCount(int count) => updateCount = count;

    public void Update()
    {
        UpdateObjects();
        if (groupId < 0)
        {
            protectedId = -1;
            protectorId = -1;
            protectorHenchmanId = -1;
        }

        updateCount++;
    }

    internal void UpdateNPCs() => UpdateObjects<DEObject_Unit_NPC>();

    public void Shutdown()
    {
        foreach (DEObjectBase obj in _objects)
        {
            obj.Shutdown();
        }
    }

    // The same pass over every object, without a test of its class for each; a battle makes it every cycle over thousands.
    // Walls and roads that stand as they stood rest, which leaves most of the town out of the pass.
    private void UpdateObjects()
    {
        ProcessAddAndRemoveLists();
        WakeAllIfViewsChanged();
        int count = _objects.Count;
        for (int i = 0; i < count && i < _objects.Count; i++)
        {
            if (_objects[i] is { markedAsRemoved: false, resting: false } obj)
            {
                obj.Update();
            }
        }
    }

    // An object without a view asks for one as soon as somebody draws the town.
    private void WakeAllIfViewsChanged()
    {
        if (_viewsSeen == Presentation.viewsChanges)
        {
            return;
        }

        _viewsSeen = Presentation.viewsChanges;
        foreach (var obj in _objects)
        {
            obj.resting = false;
        }
    }

    private void UpdateObjects<T>()
        where T : DEObjectBase
    {
        ProcessAddAndRemoveLists();

        // An object may flush the pending lists in its update; whatever joins then still waits for the next pass.
        int count = _objects.Count;
        for (int i = 0; i < count && i < _objects.Count; i++)
        {
            if (_objects[i] is T { markedAsRemoved: false } obj)
            {
                obj.Update();
            }
        }
    }
}
