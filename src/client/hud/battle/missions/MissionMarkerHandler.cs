using Varnholt.Client.app.battle;
using Varnholt.Client.groups;
using Varnholt.Framework.logging;
using Varnholt.Framework.text;
using Varnholt.Rules.model.balance;

namespace Varnholt.Client.hud.battle.missions;

/// <summary>A handler on or inside a marker of the missions map, one of whose containers holds the number of its mission.</summary>
internal abstract class MissionMarkerHandler : UIControlHandler
{
    /// <summary>The container <paramref name="levels"/> above the owner, where the marker keeps its mission.</summary>
    protected UIControl? Above(int levels)
    {
        var control = owner;
        for (int level = 0; level < levels && control != null; level++)
        {
            control = control.parent;
        }

        return control;
    }

    /// <summary>The mission in <paramref name="marker"/>'s metadata; 0, with an error logged, where that is not a number.</summary>
    protected static int ReadLevelIndex(UIControl marker)
    {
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
        // The label stands on its name's plate, which stands in the marker.
        if (Above(2) is not { } marker)
        {
            return false;
        }

        if (NumberText.TryParseInt(marker.info.metadata, out int level))
        {
            if (owner is UIControl_Label label)
            {
                label.text = label.MakeInfoUnique().text = Missions.Title(level);
            }
        }
        else
        {
            PlatformLog.Error("Unable to parse level index from metadata");
        }

        return false;
    }
}

/// <summary>Shows the henchman to be won in a mission, in grey while it is out of reach.</summary>
internal sealed class UIHandler_HenchmanMapIcon : MissionMarkerHandler
{
    public override bool Update()
    {
        var icon = (owner as UIControl_Container)?.FindControl<UIControl_DrawCall>("henchManIcon");
        if (icon == null)
        {
            return false;
        }

        var metadata = owner.info.metadata;
        var henchman = string.IsNullOrEmpty(metadata)
            ? null
            : DEHenchmen.henchmen.FirstOrDefault(man => man.unlockOnLevel.ToString(CultureInfo.InvariantCulture) == metadata);
        if (henchman == null)
        {
            icon.RemoveFromTree();
            return false;
        }

        icon.SetSprite("portrait", henchman.iconSpriteId);
        if (!Missions.IsUnlocked(ReadLevelIndex(owner)))
        {
            UIGroup.OverrideShaders(icon, UIShaders.Grey, enableClipping: true);
        }

        icon.Realign();
        return false;
    }
}
