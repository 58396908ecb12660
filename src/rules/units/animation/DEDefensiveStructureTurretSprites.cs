/*
 * Turns the barrel of a shooting defence and supplies the sprite and muzzle point that go with its
 * heading. Each update first settles the wanted heading, from the target or from idle wandering,
 * and then moves the true heading one step towards it. Reading the sprite or the projectile origin
 * snaps the true heading to the nearest one that has a drawing. The list of drawn headings is
 * filled on first use from one turret's atlas and prefix, and then serves the others.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Rules.units.animation;

/// <summary>The turning barrel of a shooting defence. It is simulated: shots leave from it and its wandering draws numbers.</summary>
public sealed class DEDefensiveStructureTurretSprites
{
    private const int FullTurn = 360;
    private const float DegreesPerCycle = 6f;
    private const float HoldHeadingSeconds = 5f;

    private static readonly Func<List<int>> SharedHeadings = BalanceCache.Lazy<List<int>>(() => []);

    private int _debugAngle;
    private int _idleAngle;
    /// <summary>
    /// Seconds until an idle barrel picks a new heading. It starts at 0, so without a target the
    /// first update that finds a world picks one at once.
    /// </summary>
    private float _idleTimer;
    private (int Level, int Heading, UISprite? Sprite) _lastSprite;

    internal DEDefensiveStructureTurretSprites(DEObject_ShootingDefensiveStructure defensiveStructure)
    {
        this.defensiveStructure = defensiveStructure;
        Update();
    }

    internal DEObject_ShootingDefensiveStructure defensiveStructure { get; }

    /// <summary>The true heading in degrees. It is never wrapped.</summary>
    internal float currentAngle { get; private set; }

    internal int currentTargetAngle { get; private set; }

    internal string? boreSpritePrefix => defensiveStructure.spreadsheet.GetString("barrelSpritePrefix", null);

    /// <summary>The headings that have a sprite, then 360. All turrets share the list of the first that asks.</summary>
    internal List<int> availableAngles => SharedHeadings() is { Count: > 0 } headings ? headings : ListAvailableAngles();

    internal void Update()
    {
        Update_TargetAngle();
        Update_CurrentAngle();
    }

    /// <summary>
    /// At 6 degrees a cycle, a half turn takes 30 cycles.
    /// </summary>
    internal void Update_CurrentAngle() => currentAngle = DEMath.MoveTowardsAngle(currentAngle, currentTargetAngle, DegreesPerCycle);

    public int GetCurrentAngle() => FindBestAvailableAngleFor(currentAngle);

    /// <summary>
    /// Distances are not measured around the circle, so the closing 360 in the list stands in for
    /// heading 0 from the other side. With headings 0, 90, 180, 270 and 360, an angle of 350 is
    /// nearest to 360, which the remainder turns into 0. On a tie the earlier heading wins, and an
    /// empty list gives 0.
    /// </summary>
    internal int FindBestAvailableAngleFor(float angle)
    {
        angle = DEMath.AngleWrap360(angle);
        var (best, bestDistance) = (0, (float)FullTurn);
        foreach (var heading in availableAngles)
        {
            var distance = MathF.Abs(angle - heading);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (heading, distance);
            }
        }

        return best % FullTurn;
    }

    public UISprite? GetCurrentSprite()
    {
        var (level, heading) = (defensiveStructure.level, GetCurrentAngle());
        // A null sprite never counts as remembered, so a failed search is repeated at the next
        // call.
        if (_lastSprite.Sprite is null || _lastSprite.Level != level || _lastSprite.Heading != heading)
        {
            _lastSprite = (level, heading, FindSprite(level, heading));
        }

        return _lastSprite.Sprite;
    }

    internal Vector3 GetProjectileOrigin() =>
        defensiveStructure.position3D + (GetCurrentSprite()?.geometryData?.GetPointById("proj_origin")?.Get() ?? Vector3.Zero);

    private void Update_TargetAngle()
    {
        if (Presentation.Preferences.GetInt("Debug.RotateDefStructures") == 1)
        {
            currentTargetAngle = FindBestAvailableAngleFor(_debugAngle++);
            return;
        }

        if (defensiveStructure.target is { } target)
        {
            // Headings run against the map's angles and are offset by the isometric view.
            var angle = -DEMath.VectorAngleDegrees(target.position2D - defensiveStructure.position2D) + FullTurn + 45f;
            // A target at map angle 90 gives -90 + 360 + 45 = 315, which is then snapped to a
            // drawn heading.
            _idleAngle = FindBestAvailableAngleFor(angle);
            // Refilled at each update with a target, so the barrel holds its last aim for 5
            // seconds after losing it.
            _idleTimer = HoldHeadingSeconds;
        }
        else
        {
            _idleTimer -= DE.gameFrameLength;
            if (_idleTimer <= 0f && defensiveStructure.world is { } world)
            {
                // The wait takes the first draw and the heading the second; swapping them would
                // change the outcome for the same random sequence.
                _idleTimer = world.random.next * 3f + 3f;
                _idleAngle = FindBestAvailableAngleFor(world.random.next * FullTurn);
            }
        }

        currentTargetAngle = _idleAngle;
    }

    private UISprite? FindSprite(int level, int heading)
    {
        if (defensiveStructure.GetTextureAtlas() is { } atlas)
        {
            // Falls back to the nearest lower level that is drawn: level 5 with drawings for 1 and
            // 3 uses 3. Level 0 is looked up as level 1.
            for (var drawnLevel = Math.Max(level, 1); drawnLevel >= 1; drawnLevel--)
            {
                if (atlas.FindSprite(SpriteId(drawnLevel, heading)) is { } sprite)
                {
                    return sprite;
                }
            }
        }

        DEDebug.LogError($"Unable to find bore sprite for {defensiveStructure.objectTypeId} level {level}");
        return null;
    }

    private List<int> ListAvailableAngles()
    {
        var headings = SharedHeadings();
        if (defensiveStructure.GetTextureAtlas() is not { } atlas)
        {
            DEDebug.LogError("Unable to create angles array.");
            return headings;
        }

        // Fills the shared list in place, which is right only while it is empty. Only level 1 is
        // probed, so its drawings decide the headings for all levels.
        headings.AddRange(Enumerable.Range(0, FullTurn).Where(heading => atlas.FindSprite(SpriteId(1, heading)) is not null));
        headings.Add(FullTurn);
        return headings;
    }

    private string SpriteId(int level, int heading) => $"{boreSpritePrefix}_L{level}_{heading:D4}";
}
