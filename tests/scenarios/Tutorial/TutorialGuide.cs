namespace Varnholt.Scenarios;

/// <summary>A new player who does what the guide says and presses what its arrows point at, and nothing else.</summary>
public abstract class TutorialGuide : BattleScenario
{
    private static readonly string[] Arrows = ["tutorialArrow_Down", "tutorialArrow_Up", "tutorialArrow_Left", "tutorialArrow_Right"];

    private int _shots;

    /// <summary>Reads the guide's line once it takes a tap, and taps it away.</summary>
    protected void Listen(string textId)
    {
        WaitUntil(() => Sees("tapToContinueText") && Sees($"@{textId}"), what: $"the guide to say {textId}");
        Picture(textId);
        ClickAt(Find("bubble")!.ComputeScreenRect().Center);
        WaitUntil(() => !Sees($"@{textId}"), what: $"the guide to finish {textId}");
    }

    /// <summary>The control that an arrow points at now, if any.</summary>
    protected static UIControl? Arrowed() =>
        Arrows.SelectMany(FindAll).Select(arrow => arrow.parent).FirstOrDefault(target => target != null && target != MapView.mapRoot);

    /// <summary>Waits for an arrow at <paramref name="id"/> and presses what it points at.</summary>
    protected void Follow(string id, string? picture = null)
    {
        WaitUntil(() => Arrowed()?.id == id, what: $"an arrow at {id}, not at {Arrowed()?.id ?? "nothing"}");
        if (picture != null)
        {
            Picture(picture);
        }

        Click(Arrowed()!);
    }

    /// <summary>Drags the building that is being placed onto the nearest free land beside a road, and puts it down.</summary>
    protected void PlaceIt()
    {
        WaitUntil(() => Input_StructureMovement.buildSelectedStructure && !Sees("popUpWindow"), what: "a building to place");
        var preview = Input_StructureMovement.GetMovingStructures()[0];
        var lot = FreeLotBesideARoad(preview);
        if (preview.position2D != lot)
        {
            DragOnMap(preview.position2D, lot);
        }

        Picture("placed-" + preview.objectTypeId);
        Click("structure_movement_controls/tick");
        WaitUntil(() => !Input_StructureMovement.buildSelectedStructure, what: "the building to be placed");
    }

    private static Vector2 FreeLotBesideARoad(DEObject_Structure preview)
    {
        var probe = DEObjectFactory.Create<DEObject_Structure>(preview.objectTypeId)!;
        probe.world = Home;
        probe.level = 1;
        var roads = Home.ObjectsOfType<DEObject_Road>().Select(road => road.position2D).ToList();
        var centre = Home.RetrieveFirst<DEObject_Mansion>()!.position2D;
        var lots =
            from ring in Enumerable.Range(2, 14)
            from dx in Enumerable.Range(-ring, 2 * ring + 1)
            from dy in Enumerable.Range(-ring, 2 * ring + 1)
            where Math.Max(Math.Abs(dx), Math.Abs(dy)) == ring
            select preview.position2D - (preview.position2D - centre) + new Vector2(dx, dy) + (preview.gridArea.X % 2 == 0 ? Vector2.Zero : new Vector2(0.5f));
        foreach (var lot in lots)
        {
            probe.SetPosition(lot);
            var reach = probe.gridArea.X / 2f + 1.5f;
            if (probe.CanExistAtCurrentPosition()
                && roads.Any(road => Math.Abs(road.X - lot.X) <= reach && Math.Abs(road.Y - lot.Y) <= reach))
            {
                return lot;
            }
        }

        throw new ScenarioFailure($"No free land beside a road for a {preview.objectTypeId}.");
    }

    protected void Picture(string name) => Shot($"{++_shots:00}-{name}");
}
