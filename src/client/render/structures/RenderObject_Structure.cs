using System.Diagnostics.CodeAnalysis;
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Client.render.overlays;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.render.structures;

/// <summary>A building: the sprite of its level, its animated parts, and the markers that show its state.</summary>
internal class RenderObject_Structure : RenderObject_Renderable
{
    private const float AnimDepthStep = -0.1f;

    private bool isDestroyed;
    private float previousHitpoints;
    private UIHandler_ShakeBuildingEffect? _shake;

    public RenderObject_Structure(DEObject_Structure structure)
        : base(structure)
    {
        Structure = structure;
        (isDestroyed, previousHitpoints) = (!IsAlive, structure.hitPoints);
        var atPeace = structure.world is { battleMode: false };
        if (!structure.spreadsheet.ignoreConnectivity)
        {
            AddHandler(new RenderObjectHandler_BWWhenDisabled());
            if (atPeace)
            {
                AddChild(new RenderObject_RoadCollectBubble(structure));
            }
        }

        AddChild(new RenderObject_Floor(structure));
        if (structure.spreadsheet.useScaffolding)
        {
            AddChild(new RenderObject_Hoardings(structure));
        }

        AddChild(new RenderObject_ProgressBar_Health(structure));
        if (atPeace)
        {
            AddChild(new RenderObject_ProgressBar_Upgrade(structure));
            AddChild(new RenderObject_TimeDisplay_Upgrade(structure));
        }

        if (atPeace && structure is DEObject_UnitStorage storage and not DEObject_Hutch && !ShouldRenderCloakedVersion(structure))
        {
            AddChild(new RenderObject_BuildingOccupationMeter(storage));
        }

        if (!InBattle && structure is DEObject_UnitStorage { canThrowParty: true } venue)
        {
            AddChild(new RenderObject_TimeDisplay_Party(venue));
        }
    }

    protected DEObject_Structure Structure { get; }

    protected int displayedLevel { get; private set; }

    protected float zOffsetTweak { get; set; }

    [return: NotNullIfNotNull(nameof(sprite))]
    public static UIControl_Sprite? CreateAlignedSprite(UISprite? sprite) => sprite == null ? null : MapControls.CreateSprite(sprite);

    public static void DoStructureDestroyedEffect(DEObject_Structure structure)
    {
        var size = $"{structure.structureSize}x{structure.structureSize}";
        var sheet = structure.spreadsheet;
        AudioManager.Play($"game_structure_destroyed_{size}", structure);
        var effect = sheet.structureDestroyedEffect is { Length: > 0 } own ? own : $"Effects/BuildingDestroyed_{size}";
        RenderObjectManager.CreatePrefabEffect(effect, structure.position2D.WithZ(0f), 1f, useLegacy3DPos: true);
        if (sheet.shakeCameraEffect)
        {
            RenderObjectManager.CameraShakeEffect(0.5f, 80f, 5f, 10f);
        }
    }

    /// <summary>A cloak fools everyone but the owner.</summary>
    public static bool ShouldRenderCloakedVersion(DEObject? obj) => !MapScreen.IsOwnTown && obj is DEObject_Structure { isCloaked: true };

    /// <summary>The values of the rows prefix0, prefix1 and so on, without those that "-" switches off.</summary>
    public static IEnumerable<(int Number, string Value)> NumberedRows(SpreadsheetHelper sheet, string prefix)
    {
        for (var number = 0; sheet.GetString(prefix + number, null, false) is { Length: > 0 } value; number++)
        {
            if (value != "-")
            {
                yield return (number, value);
            }
        }
    }

    public virtual string? GetSpriteIdForLevel() => Structure.GetSpriteIdForCurrentLevel();

    public virtual UISprite? GetSprite() => deObject.GetTextureAtlas()?.FindSprite(GetSpriteIdForLevel());

    public override void DisallowStructureDestroyedEffect() => isDestroyed = true;

    internal override void Update()
    {
        base.Update();
        UpdateBody();
    }

    internal override void Reposition()
    {
        UpdatePosition();
        UpdateDrawOrder();
        base.Reposition();
    }

    internal override UIControl_DrawCall? CreateGhostedVersion(Vector2 direction) => CreateGhost(GetSprite, alpha: 0.25f);

    public override void DestroyDrawCall()
    {
        _shake = null;
        base.DestroyDrawCall();
        DestroyAnims();
    }

    /// <summary>The animated parts go with the building's look.</summary>
    public void DestroyAnims() => ShutdownAndRemoveChildrenOfType<RenderObject_SpriteAnim_StructureAnim>();

    /// <summary>Builds the look afresh.</summary>
    protected void CreateDrawCall()
    {
        DestroyDrawCall();
        displayedLevel = deObject.level;
        drawCall = CreateDrawCallControl();
        if (drawCall == null)
        {
            return;
        }

        drawCall.Bake();
        UpdatePosition();
        UpdateDrawOrder();
        PostCreateDrawCall(drawCall);
        if (IsAlive)
        {
            RecreateAnims();
        }
    }

    protected virtual void PostCreateDrawCall(UIControl_DrawCall body)
    {
    }

    /// <summary>Keeps the building itself in step with its hit points and level.</summary>
    protected void UpdateBody()
    {
        if (!IsAlive)
        {
            UpdateRuin();
        }
        else if (drawCall == null)
        {
            CreateDrawCall();
        }
        else if (displayedLevel != deObject.level)
        {
            CelebrateNewLevel();
            CreateDrawCall();
        }

        // The lowest hit points seen so far: only a loss below them shakes the building.
        if (deObject.hitPoints < previousHitpoints)
        {
            previousHitpoints = deObject.hitPoints;
            if (drawCall != null)
            {
                (_shake ??= drawCall.AddHandler<UIHandler_ShakeBuildingEffect>()).Start();
            }
        }

        // A baked draw call runs no handlers by itself.
        _shake?.Update();
    }

    /// <summary>At home a ghost stands for a new building, which starts at level 1.</summary>
    protected UIControl_DrawCall? CreateGhost(Func<UISprite?> findSprite, float alpha)
    {
        var ghost = deObject.AtLevel(MapScreen.IsHome ? 1 : deObject.level, () => CreateDrawCallControl(findSprite()));
        ghost?.Require<UIControl_Sprite>().info.SetColor(Color.White.WithAlpha(alpha));
        return ghost;
    }

    /// <summary>The look of the model's level: its sprite and the extra sprites that its table names; none while the sprite is missing.</summary>
    protected virtual UIControl_DrawCall? CreateDrawCallControl() => CreateDrawCallControl(GetSprite());

    private UIControl_DrawCall? CreateDrawCallControl(UISprite? sprite)
    {
        if (sprite == null)
        {
            PlatformLog.Error($"Couldn't find sprite for object: {deObject.objectTypeId} level: {deObject.level}");
            return null;
        }

        var main = MapControls.CreateSprite(sprite);
        foreach (var (_, id) in NumberedRows(deObject.spreadsheet, "additionalSprite_"))
        {
            var extra = deObject.GetTextureAtlas()?.FindSprite(id);
            main.AddAlignedSprite(extra);
            if (extra == null)
            {
                PlatformLog.Error($"Unable to find sprite: {id}");
            }
        }

        var created = MapControls.CreateDrawCall($"{deObject.objectTypeId}_{deObject.level}", deObject.spreadsheet);
        created.Add(main, realign: false);
        return created;
    }

    /// <summary>Puts the look where the building stands; its scene object follows with <see cref="UpdateDrawOrder"/>.</summary>
    protected void UpdatePosition()
    {
        if (drawCall != null)
        {
            drawCall.position = Map.MapToUI(deObject.position2D);
        }
    }

    /// <summary>Gives the look the depth of the building's place among the others, and moves its scene object there.</summary>
    protected virtual void UpdateDrawOrder() => drawCall?.MoveTo(drawCall.position, ComputeZOffset(deObject.position2D) + zOffsetTweak);

    private void UpdateRuin()
    {
        if (drawCall != null)
        {
            DestroyDrawCall();
        }

        // Taken as played even where the table forbids the effect, so that the table is read once, not in every frame.
        if (!isDestroyed && InBattle)
        {
            isDestroyed = true;
            if (deObject.spreadsheet.explodeWhenDestroyed)
            {
                DoStructureDestroyedEffect(Structure);
            }
        }
    }

    private void CelebrateNewLevel()
    {
        if (!Structure.upgrading && deObject.level > 0)
        {
            AudioManager.Play("ui_structure_upgrade_complete", deObject);
            RenderObjectManager.CreatePrefabEffect("Effects/LevelUp", deObject.position2D.WithZ(0f), 1.5f, useLegacy3DPos: true);
        }
    }

    /// <summary>Makes the animated parts that the table names afresh.</summary>
    protected void RecreateAnims()
    {
        DestroyAnims();
        var sheet = deObject.spreadsheet;
        if (sheet.spriteAnim is { Length: > 0 } main and not "-")
        {
            AddChild(new RenderObject_SpriteAnim_StructureAnim(deObject, main, AnimDepthStep));
        }

        foreach (var (number, name) in DEQualitySettings.uiLowQuality ? [] : NumberedRows(sheet, "spriteAnim"))
        {
            AddChild(new RenderObject_SpriteAnim_StructureAnim(deObject, name, AnimDepthStep * (number + 1)));
        }
    }
}
