/*
 * Names the rows of an object's balance table as typed properties, each with the default that
 * applies when the row is missing. All reads go through the helper's getters, which pick the
 * column for the object's current level, so a value can change when the object is upgraded.
 * Numbers are cached per level, while texts, flags and times are read again from the cached column
 * at each access. A few values at the end are derived from other rows instead of having one of
 * their own.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.model.balance;

public sealed partial class SpreadsheetHelper
{
    // Passed as warnIfDefaults by the rows that a table may leave out.
    private const bool Optional = false;

    /// <summary>
    /// A missing row that is not marked Optional logs a warning. For a number that happens once per
    /// level, as the default is then cached; for a text or a time it happens at each read.
    /// </summary>
    internal bool allowExtendedIdle => GetBool("allowExtendedIdle", true, Optional);
    public bool allowMultipleSelection => GetBool("allowMultipleSelection", false, Optional);
    public bool allowRepositioning => GetBool("allowRepositioning", true, Optional);
    internal bool allowUnitDeployment => GetBool("allowUnitDeployment", false, Optional);
    public bool allowDeployAnywhere => GetBool("allowDeployAnywhere", false, Optional);
    /// <summary>
    /// Kept in a field by the helper, as are speed, maxHitpoints and attackBreakLoopWait. Their
    /// defaults stand in those Cached methods: 0.5 for this one.
    /// </summary>
    public float attackRange => CachedAttackRange();
    /// <summary>
    /// Without a row of its own this equals attackRange, so a unit shoots as far from shelter as in
    /// the open.
    /// </summary>
    internal float shelteredAttackRange => GetFloat("shelteredAttackRange", attackRange, Optional);
    public float attackRangeMin => GetFloat("attackRangeMin", 0.5f);
    /// <summary>
    /// A missing row shows up in the derived paths, as "*invalid*Atlas" for example.
    /// </summary>
    internal string baseResourcePath => GetString("baseResourcePath", "*invalid*");
    internal int bombDamage => GetInt("bombDamage", 400);
    public int capacity => GetInt("capacity", 0);
    internal float collisionRadius => GetFloat("collisionRadius", 0.5f);
    internal int vaultCapacity_Cash => GetInt("vaultCapacity_Cash", 0);
    internal int vaultCapacity_BadBlue => GetInt("vaultCapacity_BadBlue", 0);
    internal int vaultCapacity_Gold => GetInt("vaultCapacity_Gold", 0);
    internal int maxCount => GetInt("maxCount", 0);
    public int currencyACost => GetInt("currencyACost", 0, Optional);
    internal int currencyBCost => GetInt("currencyBCost", 0, Optional);
    internal int currencyPCost => GetInt("currencyPCost", 0, Optional);
    internal int cyclesPerShot => GetInt("cyclesPerShot", 60, Optional);
    /// <summary>
    /// A table without this row gives a price of 999,999,999 and a warning, so the omission does
    /// not make rearming free.
    /// </summary>
    internal int costToRearm => GetInt("costToRearm", 999_999_999);
    internal int damagePerAttack => GetInt("damagePerAttack", 10);
    internal float damagePerSecond => GetFloat("damagePerSecond", 9f);
    internal float speed => CachedSpeed();
    internal string? descriptionTextId => GetString("descriptionTextId", null);
    internal string deploymentEffect => GetString("deploymentEffect", "unit_deployment_ring", Optional);
    internal string deploymentAudioId => GetString("deploymentAudioId", "ui_unit_deploy", Optional);
    internal bool displayLevelInInfo => GetBool("displayLevelInInfo", true, Optional);
    public bool displayHealthBar => GetBool("displayHealthBar", true, Optional);
    public string dieAudioId => GetString("dieAudioId", "game_unit_destroyed", Optional);
    public bool explodeWhenDestroyed => GetBool("explodeWhenDestroyed", true, Optional);
    public string? floorHealthy => GetString("floorHealthy", null, Optional);
    public string? floorDestroyed => GetString("floorDestroyed", null);
    internal int healingPerCycle => GetInt("healingPerCycle", 50);
    internal int healingPerSecond => GetInt("healingPerSecond", 50);
    public int housingSpace => GetInt("housingSpace", 0, Optional);
    public string icon => GetString("icon", "", Optional);
    public bool ignoreConnectivity => GetBool("ignoreConnectivity", false, Optional);
    internal int maxHitpoints => CachedMaxHitpoints();
    public int maxLevel => GetInt("maxLevel", 1, Optional);
    internal int maxStorage => GetInt("maxStorage", 100);
    public string? niceNameTextId => GetString("niceNameTextId", null);
    internal int productionPerHour => GetInt("productionPerHour", 0);
    internal bool requiresBuilderToBuild => GetBool("requiresBuilderToBuild", true, Optional);
    internal float retreatShootMaxTime => GetFloat("retreatShootMaxTime", 4f, Optional);
    internal string? projectileTypeId => GetString("projectileTypeId", null, Optional);
    public bool shakeCameraEffect => GetBool("shakeCameraEffect", true, Optional);
    public int spotShadowSizePixels => GetInt("spotShadowSizePixels", 35, Optional);
    public string? spriteAnim => GetString("spriteAnim", null, Optional);
    internal string? spriteName => GetString("spriteName", null, Optional);
    public string spritePrefix => GetString("spritePrefix", "", Optional);
    public string? structureDestroyedEffect => GetString("structureDestroyedEffect", null, Optional);
    /// <summary>
    /// A missing row gives a hundred days and a warning, whereas a missing building time below
    /// silently gives 15 seconds.
    /// </summary>
    internal TimeSpan timeToTrain => GetTimeSpan("timeToTrain", TimeSpan.FromDays(100));
    public TimeSpan timeToBuildOrUpgrade => GetTimeSpan("timeToBuildOrUpgrade", TimeSpan.FromSeconds(15), Optional);
    public string upgradeAudioId => GetString("upgradeAudioId", "ui_structure_upgrade", Optional);
    internal bool useGrassCarpet => GetBool("useGrassCarpet", true, Optional);
    public bool useScaffolding => GetBool("useScaffolding", true, Optional);
    public bool useSpotShadow => GetBool("useSpotShadow", false, Optional);
    internal string? weaponTextId => GetString("weaponTextId", null, Optional);
    internal string? weaponSecondaryTextId => GetString("weaponSecondaryTextId", null, Optional);
    internal bool attackBreakLoopWait => CachedAttackBreakLoopWait();
    internal float zOffsetTweak => GetFloat("zOffsetTweak", 0f, Optional);
    internal int itemSlots => GetInt("itemSlots", 0, Optional);

    public string atlasPath => baseResourcePath + "Atlas";
    public string materialPath => baseResourcePath + "Material";
    /// <summary>
    /// A missing text id is looked up as an empty one, so UIText.Get is not handed null.
    /// </summary>
    public string description => UIText.Get(descriptionTextId ?? "");
    public string niceName => UIText.Get(niceNameTextId ?? "");
    /// <summary>
    /// Speed counts per 60 cycles: a speed of 3 moves a unit 0.05 in each cycle.
    /// </summary>
    internal float movementPerCycle => speed / 60f;

    /// <summary>
    /// The price as one amount, put together again at each read. The row costToBuildOrUpgrade wins
    /// over the three single-currency rows.
    /// </summary>
    public DECurrencyAmount costToBuildOrUpgrade
    {
        get
        {
            string? text = GetString("costToBuildOrUpgrade", null, Optional);
            // The first source that applies decides and the others are ignored: with no text,
            // currencyPCost 0, currencyBCost 20 and currencyACost 500, the price is 20 BadBlue and
            // no cash. Text that cannot be turned into an amount does not fall through to the
            // number rows.
            DECurrencyAmount? cost = !string.IsNullOrEmpty(text) ? DECurrencyAmount.FromString(text)
                : currencyPCost > 0 ? DECurrencyAmount.Gold(currencyPCost)
                : currencyBCost > 0 ? DECurrencyAmount.BadBlue(currencyBCost)
                : currencyACost > 0 ? DECurrencyAmount.Cash(currencyACost)
                : null;
            // Zero in a number row counts as no price, so three zeros and no text end here too:
            // the error is logged and the object costs nothing.
            if (cost == null)
            {
                DEDebug.LogErrorWithStackTrace("Invalid costToBuildOrUpgrade! Using ZeroCash.");
            }

            return cost ?? DECurrencyAmount.ZeroCash;
        }
    }
}
