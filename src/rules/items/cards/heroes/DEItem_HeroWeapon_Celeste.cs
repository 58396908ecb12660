using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.items.cards.heroes;

/// <summary>A blade for Celeste, which also tints her weapon.</summary>
internal abstract class DEItem_HeroWeapon_Celeste(DEItemType type, string nameTextId, bool superior)
    : DEItem_HeroWeapon(type, nameTextId, superior)
{
    public abstract Color weaponColor { get; }
}

/// <summary>Celeste's extra damage against characters.</summary>
internal sealed class DEItem_HeroWeapon_Masamune(DEItemType type) : DEItem_HeroWeapon_Celeste(type, "masamune", superior: false)
{
    public override string iconPath => "icon_masamune@unitConcepts1Atlas";

    public override Color weaponColor => new Color32(250, 250, 125);
}

/// <summary>Celeste's extra damage against everything.</summary>
internal sealed class DEItem_HeroWeapon_Muramasa(DEItemType type) : DEItem_HeroWeapon_Celeste(type, "muramasa", superior: true)
{
    public override string iconPath => "icon_muramasa@unitConcepts1Atlas";

    public override Color weaponColor => new Color32(250, 180, 180);

    public override DECurrencyAmount? sellPrice => BadBlue(Math.Min(60_000 * level, 280_000));
}
