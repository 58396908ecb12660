using Varnholt.Client.app.battle;
using Varnholt.Client.groups;
using Varnholt.Framework.logging;
using Varnholt.Framework.text;
using Varnholt.Rules.model.balance;

namespace Varnholt.Client.hud.battle.missions;

/// <summary>A handler on or inside a marker of the missions map, whose metadata is the number of its mission.</summary>
internal abstract class MissionMarkerHandler : UIControlHandler
{
    /// <summary>The mission of the marker; negative for a control outside of any.</summary>
    protected int ReadLevelIndex()
    {
        var marker = owner;
        while (marker != null && marker.id?.Contains("sps_city", StringComparison.Ordinal) != true)
        {
            marker = marker.parent;
        }

        if (marker == null)
        {
            return -1;
        }

        if (!NumberText.TryParseInt(marker.info.metadata, out int level))
        {
            PlatformLog.Error("Unable to parse level index from metadata");
        }

        return level;
    }
}

/// <summary>Writes a mission's title on its label.</summary>
internal sealed class UIHandler_LevelLabel : MissionMarkerHandler
{
    public override bool Update()
    {
        if (owner is UIControl_Label label && ReadLevelIndex() is >= 0 and var level)
        {
            label.text = label.MakeInfoUnique().text = Missions.Title(level);
        }

        return false;
    }
}

/// <summary>Shows the henchman to be won in a mission, in grey while it is out of reach.</summary>
internal sealed class UIHandler_HenchmanMapIcon : MissionMarkerHandler
{
    public override bool Update()
    {
        int level = ReadLevelIndex();
        var icon = (owner as UIControl_Container)?.FindControl<UIControl_DrawCall>("henchManIcon");
        if (icon == null || level < 0 || DEHenchmen.henchmen.FirstOrDefault(man => man.unlockOnLevel == level) is not { } henchman)
        {
            icon?.RemoveFromTree();
            return false;
        }

        icon.SetSprite("portrait", henchman.iconSpriteId);
        if (!Missions.IsUnlocked(level))
        {
            UIGroup.OverrideShaders(icon, UIShaders.Grey, enableClipping: true);
        }

        icon.Realign();
        return false;
    }
}
