/*
 * Holds the fixed data from which levels are set up: two tables of ten rows, one per play mode,
 * built once when the class is first initialised. Static fields are initialised in the order they
 * are written, so the named places, drives and fields must stay above the two tables that read
 * them; moved below, they would be read as zeros or null. While the tables are being filled, rows
 * call the two private helpers at the end to turn a few numbers into traffic waypoints or a fence
 * line. Find then picks a row by position, so a row's place in its table has to match its number.
 */
using System.Numerics;
using Furrow.Game.Art.Animals;
using Furrow.Game.Art.Traffic;
using Furrow.Game.Mission;
using static Furrow.Game.Mission.TriggerCol.ToolType;

namespace Furrow.Game.Scenes;

/// <summary>
/// The per-level numbers of both modes, one row per level: how it starts, its tool, sheds,
/// field, route, end, reward and texts, and what stands on its way. Each level of a mode has
/// its own field; the later ones lie further out, are bigger and carry more on the way.
/// </summary>
public static class LevelTable
{
    /// <summary>
    /// Both tables have exactly this many rows, but nothing ties them to the constant: Find checks
    /// the table's own length. Adding or removing a level means changing this number and both
    /// tables together.
    /// </summary>
    public const int LevelCount = 10;

    /// <summary>The farmer's start by the farmhouse door, and where the tractor waits for him.</summary>
    private static readonly LevelPlace ByTheFarmhouse = new(21f, 15f, 210f);
    /// <summary>
    /// Used with ByTheFarmhouse on the on-foot levels that start at the house (level 1 of Env1,
    /// level 3 of Env2). The offset from farmer to tractor is (-13, -22), a heading of about 210.6
    /// degrees, so the farmer's yaw of 210 has him looking at it. Move either place and that yaw
    /// needs working out again.
    /// </summary>
    private static readonly LevelPlace ParkedInTheYard = new(8f, -7f, 270f);

    /// <summary>Where a detached tractor is put: beside the shed, facing the open yard.</summary>
    private static readonly LevelPlace LeftShedA = new(-34f, -19f, 90f);
    /// <summary>
    /// Goes with a DetachShed of EnvLayout.ShedB, as LeftShedA does with ShedA and LeftShedC with
    /// ShedC. The pairing is by hand in each row, so a row that changes its detach shed must change
    /// AfterDetach too, or the tractor turns up beside the wrong shed.
    /// </summary>
    private static readonly LevelPlace LeftShedB = new(-20f, -19f, 90f);
    /// <summary>
    /// Faces +z, towards the main road, where the other two face along it. The nearer traffic lane
    /// runs at z = -15, two units ahead, which matters on level 10 of Env2, where this place is
    /// used together with road traffic.
    /// </summary>
    private static readonly LevelPlace LeftShedC = new(2f, -17f, 0f);

    /// <summary>A farm hand's tractor working the plot beside the level's own: south-east, south-west or north.</summary>
    private static readonly ScriptedDrive[] HandOnSouthEast = [new(new LevelPlace(38f, -50f, 90f), Length: 18f, Model: 1, Tool: 3)];
    /// <summary>
    /// The hand works the plot the player does not: this drive belongs to the level 2 rows, whose
    /// field is FieldSouthEast, while HandOnSouthEast belongs to the level 1 rows on
    /// FieldSouthWest. Swapping them would put the hand's tractor in the player's field.
    /// </summary>
    private static readonly ScriptedDrive[] HandOnSouthWest = [new(new LevelPlace(-48f, -50f, 90f), Length: 14f, Model: 2, Tool: 0)];
    /// <summary>
    /// Meant for the level 3 rows on FieldNorthEast. Its start (-2, 70) lies inside NorthBig, so it
    /// does not suit level 10. Both modes' rows hold this same array object, so changing an element
    /// at run time would show in both.
    /// </summary>
    private static readonly ScriptedDrive[] HandOnNorth = [new(new LevelPlace(-2f, 70f, 90f), Length: 20f, Model: 3, Tool: 4)];

    // The fields of levels 4 to 10, centre (x, z) and size (x, z), each on whole terrain cells.
    private static readonly (Vector2 Centre, Vector2 Size) FarSouthEast = (new(82f, -68f), new(20f, 40f));
    /// <summary>
    /// Covers x -86 to -62 and z -10 to 22. The south edge is 3 units from the main road's lane at
    /// z = -13, so there is little room to grow that way.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size) WestOrchard = (new(-74f, 6f), new(24f, 32f));
    /// <summary>
    /// Covers x 68 to 92 and z -8 to 20. Level 6 of Env1 fences it 3 units out, which brings the
    /// fence to z = -11, two units from the nearer road lane.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size) EastSands = (new(80f, 6f), new(24f, 28f));
    /// <summary>
    /// Covers x 76 to 92 and z 28 to 76: narrow across and long in z, so the long runs go north and
    /// south.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size) LongStrip = (new(84f, 52f), new(16f, 48f));
    /// <summary>
    /// Covers x -88 to -48 and z 46 to 82. The level's detach shed at (-38, 52) stands 10 units
    /// east of this edge, so widening the field eastwards closes in on it.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size) NorthWestSlope = (new(-68f, 64f), new(40f, 36f));
    /// <summary>
    /// Covers x -92 to -56 and z -86 to -50. Level 9 of both modes uses it, with a spacing of 3.2
    /// for the cutter in Env1 and 3 for the seeder in Env2, so a change here has to suit both.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size) FarSouthWest = (new(-74f, -68f), new(36f, 36f));
    /// <summary>
    /// Covers x -28 to 28 and z 48 to 84, the largest area in this list, and serves level 10 of
    /// both modes. The fences of those rows stop at z = 44, leaving 4 units before the south edge;
    /// move that edge and the fences need moving as well.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size) NorthBig = (new(0f, 66f), new(56f, 36f));
    /// <summary>
    /// Covers x -86 to -58 and z -4 to 24. It overlaps WestOrchard, which does no harm because the
    /// two belong to different modes and a level has one field.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size) WestGarden = (new(-72f, 10f), new(28f, 28f));
    /// <summary>
    /// Covers x -24 to 24 and z -92 to -78. The returning traffic of level 5 in Env2 drives at z =
    /// -76, two units off the north edge, so the field cannot grow north without reaching it.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size) Riverbank = (new(0f, -85f), new(48f, 14f));
    /// <summary>
    /// Covers x 71 to 93 and z 44 to 84. The dog of level 6 in Env2 starts at (66, 32), just
    /// outside the south-west corner on the way in from the shed.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size) EastMeadow = (new(82f, 64f), new(22f, 40f));
    /// <summary>
    /// The same rectangle as NorthWestSlope, held separately, so changing one mode's hill field
    /// leaves the other's as it was. If both should move, edit both.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size) NorthWestTerraces = (new(-68f, 64f), new(40f, 36f));
    /// <summary>
    /// Covers x 72 to 92 and z -8 to 20. With the 3 unit margin its fence runs from x 69 to 95 and
    /// z -11 to 23.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size) EastGreenhouses = (new(82f, 6f), new(20f, 28f));

    /// <summary>
    /// End trigger of level 2 in both modes. LevelRow.End is nullable, but if this were initialised
    /// after the tables, the rows would get the point (0, 0, 0) and not null, so the level would
    /// quietly gain an end at the origin.
    /// </summary>
    private static readonly Vector3 YardEnd = EnvLayout.At(2f, 12f);
    /// <summary>
    /// End trigger of level 3 in both modes, the rows that also set Celebrate.
    /// </summary>
    private static readonly Vector3 BarnEnd = EnvLayout.At(-22f, 12f);

    /// <summary>
    /// Rows must run from 1 upwards without gaps, since Find returns the row at number - 1 without
    /// looking at Number. The compiler insists on the required members only: an on-foot row (1, 5
    /// and 8 here) that forgets Farmer still builds and starts him at (0, 0). The InField row
    /// leaves ToolShed null, as its tool is already mounted.
    /// </summary>
    public static readonly LevelRow[] Env1 =
    [
        new()
        {
            // End is left null here, so this level finishes at the detach. ToolShed and DetachShed
            // are the same shed, making it a round trip. Number 1 also makes Easy true, which
            // lowers the share of the field needed to 60 %.
            Number = 1, Start = LevelStart.OnFoot, Tool = Hull, Field = EnvLayout.FieldSouthWest, Spacing = 3f,
            Reward = 500, Time = 420, Farmer = ByTheFarmhouse, Truck = ParkedInTheYard,
            ToolShed = EnvLayout.ShedA, DetachShed = EnvLayout.ShedA, AfterDetach = LeftShedA,
            Drives = HandOnSouthEast,
            Objective = "Drive to the shed and hitch the plough.",
            FieldDone = "Field done! Take the plough back to the shed.",
        },
        new()
        {
            Number = 2, Start = LevelStart.InField, Tool = Hull, Field = EnvLayout.FieldSouthEast, Spacing = 3f,
            Reward = 600, Time = 420, Truck = new(44f, -52f, 0f),
            DetachShed = EnvLayout.ShedB, AfterDetach = LeftShedB, End = YardEnd,
            Drives = HandOnSouthWest,
            Objective = "Plough the field: drive up and down over the soil.",
            FieldDone = "Field done! Take the plough back to the shed.",
        },
        new()
        {
            Number = 3, Start = LevelStart.Tractor, Tool = cutter, Field = EnvLayout.FieldNorthEast, Spacing = 3.2f,
            Reward = 800, Time = 540, Truck = new(-8f, 22f, 180f),
            ToolShed = EnvLayout.ShedC, DetachShed = EnvLayout.ShedC, AfterDetach = LeftShedC, End = BarnEnd, Celebrate = true,
            Drives = HandOnNorth,
            Objective = "Drive to the shed and hitch the cutter.",
            FieldDone = "Field done! Take the cutter back to the shed.",
        },
        new()
        {
            Number = 4, Start = LevelStart.Tractor, Tool = Seeder, Field = FarSouthEast, Spacing = 3f,
            Reward = 1000, Time = 480, Truck = new(16f, 6f, 270f),
            ToolShed = EnvLayout.ShedB, DetachShed = new(82f, 0f, -34f), AfterDetach = new(70f, -24f, 0f), End = EnvLayout.At(56f, -4f),
            Traffic = [MainRoad([TrafficKind.Car, TrafficKind.Van, TrafficKind.Pickup], 0f, 40f)],
            OnTheWay = "the main road with traffic and signals, twice",
            Objective = "Hitch the seeder at the shed, then cross the road to the far field.",
            FieldDone = "Field sown! Take the seeder to the shed by the field.",
        },
        new()
        {
            Number = 5, Start = LevelStart.OnFoot, Tool = Watering, Field = WestOrchard, Spacing = 3f,
            Reward = 1200, Time = 540, Farmer = new(-16f, 14f, 270f), Truck = new(-44f, 8f, 180f),
            ToolShed = EnvLayout.ShedA, DetachShed = new(-74f, 0f, 38f), AfterDetach = new(-60f, 32f, 90f), End = EnvLayout.At(-44f, 42f),
            Animals = [new(AnimalKind.Sheep, new(-66f, -28f), Count: 5, Spread: 4f), new(AnimalKind.Bull, new(-86f, -32f))],
            OnTheWay = "sheep that flee and a bull that chases, by the road",
            Objective = "Hitch the water tank at the shed and water the orchard beds.",
            FieldDone = "Beds watered! Take the water tank to the orchard shed.",
        },
        new()
        {
            Number = 6, Start = LevelStart.Tractor, Tool = Planer, Field = EastSands, Spacing = 3f,
            Reward = 1300, Time = 540, Truck = new(20f, -6f, 90f),
            ToolShed = new(56f, 0f, 4f), DetachShed = new(56f, 0f, 4f), AfterDetach = new(46f, 8f, 0f), End = EnvLayout.At(50f, 26f),
            Fences = PaddockWithGate(EastSands, 3f, west: true, gate: 10f),
            OnTheWay = "a fenced paddock with one gate; a fence crash costs health",
            Objective = "Hitch the planer at the east shed and level the sand piles.",
            FieldDone = "Sand levelled! Take the planer back to the east shed.",
        },
        new()
        {
            Number = 7, Start = LevelStart.Tractor, Tool = SprayMachine, Field = LongStrip, Spacing = 3f,
            Reward = 1600, Time = 540, Truck = new(-30f, 14f, 90f),
            ToolShed = EnvLayout.ShedA, DetachShed = new(62f, 0f, 18f), AfterDetach = new(52f, 12f, 270f), End = EnvLayout.At(30f, -6f),
            Hints = [new(TutorialTrigger.TutorialType.Left, new(36f, -14f, 90f)), new(TutorialTrigger.TutorialType.Right, new(40f, 24f, 0f))],
            OnTheWay = "left and right hints where the farm lane turns off the road",
            Objective = "Hitch the sprayer at the shed and take the farm lane east.",
            FieldDone = "Strip sprayed! Take the sprayer to the shed by the lane.",
        },
        new()
        {
            Number = 8, Start = LevelStart.OnFoot, Tool = Hull, Field = NorthWestSlope, Spacing = 3f,
            Reward = 1800, Time = 600, Farmer = new(-44f, 22f, 180f), Truck = new(-58f, -4f, 180f),
            ToolShed = new(-64f, 0f, -30f), DetachShed = new(-38f, 0f, 52f), AfterDetach = new(-46f, 38f, 180f), End = EnvLayout.At(-6f, 30f),
            Traffic = [MainRoad([TrafficKind.Pickup, TrafficKind.Car], -50f)],
            OnTheWay = "traffic at the crossing, then a long climb",
            Objective = "Cross the road to the shed and hitch the plough.",
            FieldDone = "Hillside ploughed! Take the plough to the shed below the hill.",
        },
        new()
        {
            Number = 9, Start = LevelStart.Tractor, Tool = cutter, Field = FarSouthWest, Spacing = 3.2f,
            Reward = 2200, Time = 660, Truck = new(28f, 4f, 180f),
            ToolShed = EnvLayout.ShedC, DetachShed = new(-44f, 0f, -66f), AfterDetach = new(-30f, -70f, 90f), End = EnvLayout.At(-12f, -58f),
            Pump = new(-46f, -4f), StartFuel = 35f,
            Animals = [new(AnimalKind.Bull, new(-60f, -40f)), new(AnimalKind.Dog, new(-84f, -44f))],
            OnTheWay = "a bull and a dog that attack; a low tank and a pump by the road",
            Objective = "Hitch the cutter and cut the big wheat field. Mind the fuel!",
            FieldDone = "Wheat cut! Take the cutter to the shed by the field.",
        },
        new()
        {
            Number = 10, Start = LevelStart.Tractor, Tool = Seeder, Field = NorthBig, Spacing = 3f,
            Reward = 2500, Time = 720, Truck = new(-2f, 12f, 180f),
            ToolShed = new(14f, 0f, -30f), DetachShed = EnvLayout.ShedA, AfterDetach = LeftShedA, End = EnvLayout.At(6f, -24f),
            Fences = [[new(3f, 24f), new(3f, 44f)], [new(13f, 24f), new(13f, 44f)]],
            Traffic = [MainRoad([TrafficKind.Car, TrafficKind.Van, TrafficKind.Car], 0f)],
            Animals = [new(AnimalKind.Sheep, new(-14f, 44f), Count: 4, Spread: 4f), new(AnimalKind.Bull, new(34f, 56f))],
            OnTheWay = "traffic, a fenced lane, sheep and a bull: everything",
            Objective = "Hitch the seeder past the road, then sow the big north field.",
            FieldDone = "The big field is sown! Take the seeder back to the west shed.",
        },
    ];

    /// <summary>
    /// Follows the same rules as Env1, with on-foot starts at 3, 6 and 9. Rewards equal Env1's
    /// level for level, and times differ just at level 7 (600 against 540), so a balance change
    /// usually touches both tables. Levels 5 and 9 spell out their traffic waypoints because
    /// MainRoad can lay only the full road from x -90 to 90; level 4's ducks are placed 6 units in
    /// x from Env2Levels.DuckPond and follow it if it moves.
    /// </summary>
    public static readonly LevelRow[] Env2 =
    [
        new()
        {
            // Same field, sheds and parking place as level 1 of Env1, but begun in the tractor, so
            // Farmer is left at its default and Truck is the player's own start. End is null here
            // too.
            Number = 1, Start = LevelStart.Tractor, Tool = Seeder, Field = EnvLayout.FieldSouthWest, Spacing = 3f,
            Reward = 500, Time = 420, Truck = new(12f, 6f, 270f),
            ToolShed = EnvLayout.ShedA, DetachShed = EnvLayout.ShedA, AfterDetach = LeftShedA,
            Drives = HandOnSouthEast,
            Objective = "Drive to the shed and hitch the seeder.",
            FieldDone = "Field done! Take the seeder back to the shed.",
        },
        new()
        {
            Number = 2, Start = LevelStart.InField, Tool = Hull, Field = EnvLayout.FieldSouthEast, Spacing = 3f,
            Reward = 600, Time = 420, Truck = new(44f, -52f, 0f),
            DetachShed = EnvLayout.ShedB, AfterDetach = LeftShedB, End = YardEnd,
            Drives = HandOnSouthWest,
            Objective = "Plough the field, then drive round the pond to the shed.",
            FieldDone = "Field done! Take the plough back to the shed.",
        },
        new()
        {
            Number = 3, Start = LevelStart.OnFoot, Tool = Watering, Field = EnvLayout.FieldNorthEast, Spacing = 3.2f,
            Reward = 800, Time = 540, Farmer = ByTheFarmhouse, Truck = ParkedInTheYard,
            ToolShed = EnvLayout.ShedC, DetachShed = EnvLayout.ShedC, AfterDetach = LeftShedC, End = BarnEnd, Celebrate = true,
            Drives = HandOnNorth,
            Objective = "Drive to the shed and hitch the water tank.",
            FieldDone = "Seedlings watered! Take the water tank back to the shed.",
        },
        new()
        {
            Number = 4, Start = LevelStart.Tractor, Tool = SprayMachine, Field = WestGarden, Spacing = 3f,
            Reward = 1000, Time = 480, Truck = new(22f, 6f, 270f),
            ToolShed = EnvLayout.ShedB, DetachShed = new(-44f, 0f, 30f), AfterDetach = new(-31f, 16f, 90f), End = EnvLayout.At(-4f, 30f),
            Animals = [new(AnimalKind.Duck, new(Env2Levels.DuckPond.X + 6f, Env2Levels.DuckPond.Z), Count: 4, Spread: 4f), new(AnimalKind.Sheep, new(-70f, -26f), Count: 5, Spread: 4f)],
            OnTheWay = "ducks by their pond and sheep that flee",
            Objective = "Hitch the sprayer at the shed and spray the vegetable field.",
            FieldDone = "Vegetables sprayed! Take the sprayer to the shed by the silo.",
        },
        new()
        {
            Number = 5, Start = LevelStart.Tractor, Tool = Planer, Field = Riverbank, Spacing = 3f,
            Reward = 1200, Time = 540, Truck = new(-14f, 12f, 180f),
            ToolShed = EnvLayout.ShedC, DetachShed = new(32f, 0f, -80f), AfterDetach = new(24f, -76f, 270f), End = EnvLayout.At(10f, -44f),
            Traffic = [new([new(-1f, -13f, 180f), new(-1f, -74f, 180f), new(60f, -74f, 90f), new(60f, -76f, 270f), new(2f, -76f, 270f), new(2f, -13f, 0f)], [TrafficKind.Pickup, TrafficKind.Van], Width: 4f)],
            OnTheWay = "the bridge over the river, with traffic",
            Objective = "Hitch the planer and cross the bridge to the riverbank.",
            FieldDone = "Riverbank levelled! Take the planer to the shed by the river.",
        },
        new()
        {
            Number = 6, Start = LevelStart.OnFoot, Tool = cutter, Field = EastMeadow, Spacing = 3.2f,
            Reward = 1300, Time = 540, Farmer = new(28f, 4f, 90f), Truck = new(46f, 10f, 0f),
            ToolShed = new(56f, 0f, 24f), DetachShed = new(56f, 0f, 24f), AfterDetach = new(46f, 22f, 270f), End = EnvLayout.At(30f, -6f),
            Animals = [new(AnimalKind.Dog, new(66f, 32f))],
            OnTheWay = "a dog that chases the tractor",
            Objective = "Hitch the cutter at the east shed and mow the hay meadow.",
            FieldDone = "Hay mown! Take the cutter back to the east shed.",
        },
        new()
        {
            Number = 7, Start = LevelStart.Tractor, Tool = Hull, Field = NorthWestTerraces, Spacing = 3f,
            Reward = 1600, Time = 600, Truck = new(-40f, 12f, 0f),
            ToolShed = EnvLayout.ShedA, DetachShed = EnvLayout.ShedB, AfterDetach = LeftShedB, End = EnvLayout.At(2f, -24f),
            Hints = [new(TutorialTrigger.TutorialType.Brake, new(-52f, 52f, 0f), OnWayBack: true)],
            OnTheWay = "terraces up the hill; a brake hint on the way down",
            Objective = "Hitch the plough and plough the terraces on the hill.",
            FieldDone = "Terraces ploughed! Brake on the way down, back to the shed.",
        },
        new()
        {
            Number = 8, Start = LevelStart.Tractor, Tool = Watering, Field = EastGreenhouses, Spacing = 3f,
            Reward = 1800, Time = 600, Truck = new(10f, -6f, 90f),
            ToolShed = new(16f, 0f, -40f), DetachShed = new(16f, 0f, -40f), AfterDetach = new(10f, -54f, 0f), End = EnvLayout.At(-14f, -48f),
            Fences = PaddockWithGate(EastGreenhouses, 3f, west: true, gate: 6f),
            OnTheWay = "greenhouses and a fence with narrow gaps",
            Objective = "Hitch the water tank at the pond shed and water the greenhouse rows.",
            FieldDone = "Rows watered! Take the water tank back to the pond shed.",
        },
        new()
        {
            Number = 9, Start = LevelStart.OnFoot, Tool = Seeder, Field = FarSouthWest, Spacing = 3f,
            Reward = 2200, Time = 660, Farmer = new(-30f, 12f, 270f), Truck = new(-56f, -4f, 180f),
            ToolShed = new(-66f, 0f, -30f), DetachShed = EnvLayout.ShedA, AfterDetach = LeftShedA, End = EnvLayout.At(-4f, -40f),
            Traffic = [new([new(-90f, -13f, 90f), new(-50f, -13f, 90f), new(-10f, -13f, 90f), new(-10f, -15f, 270f), new(-50f, -15f, 270f), new(-90f, -15f, 270f)], [TrafficKind.Car, TrafficKind.Van, TrafficKind.Car])],
            OnTheWay = "a traffic loop with signals, crossed twice",
            Objective = "Cross the road to the shed and hitch the seeder.",
            FieldDone = "Big field sown! Take the seeder back across the road.",
        },
        new()
        {
            Number = 10, Start = LevelStart.Tractor, Tool = SprayMachine, Field = NorthBig, Spacing = 3f,
            Reward = 2500, Time = 720, Truck = new(26f, -6f, 270f),
            ToolShed = new(-6f, 0f, -30f), DetachShed = EnvLayout.ShedC, AfterDetach = LeftShedC, End = EnvLayout.At(36f, -24f),
            Pump = new(-36f, 14f), StartFuel = 40f,
            Fences = [[new(-30f, 44f), new(2f, 44f)], [new(10f, 44f), new(30f, 44f)]],
            Traffic = [MainRoad([TrafficKind.Car, TrafficKind.Van, TrafficKind.Car], 0f)],
            Animals = [new(AnimalKind.Duck, new(16f, -18f), Count: 4, Spread: 3f), new(AnimalKind.Dog, new(-30f, 30f)), new(AnimalKind.Sheep, new(24f, 44f), Count: 3, Spread: 4f)],
            OnTheWay = "traffic, animals, a fence with one gap and a low tank: everything",
            Objective = "Hitch the sprayer past the road and spray the big north field. Mind the fuel!",
            FieldDone = "The big field is sprayed! Take the sprayer back to the yard shed.",
        },
    ];

    /// <summary>The row of level <paramref name="number"/> of a mode's table, or null outside 1..10.</summary>
    public static LevelRow? Find(LevelRow[] table, int number) =>
        number >= 1 && number <= table.Length ? table[number - 1] : null;

    // Traffic both ways along the main road, with a signal (a waypoint) at each crossing named by its x.
    private static TrafficRoute MainRoad(TrafficKind[] vehicles, params float[] crossings)
    {
        // The list is in driving order. It opens at the west end of the eastbound lane, z = -13,
        // with yaw 90 for +x.
        var points = new List<LevelPlace> { new(-90f, -13f, 90f) };
        // Sorting lets callers name crossings in any order while the waypoints still go forward
        // along the lane: 0 and 40 give (0, -13), then (40, -13). Values should lie between -90
        // and 90, which is not checked; one outside would send the route back on itself. With no
        // crossings nothing is added.
        points.AddRange(crossings.Order().Select(x => new LevelPlace(x, -13f, 90f)));
        // East end of the outward lane, placed after the last crossing.
        points.Add(new(90f, -13f, 90f));
        // The turn: same x, two units over to the westbound lane at z = -15, with the yaw flipped
        // to 270 for -x.
        points.Add(new(90f, -15f, 270f));
        // Falling order this time, because vehicles now drive towards -x: 40 first, then 0. A
        // crossing therefore yields two waypoints, one per lane, and a value passed twice would
        // yield four.
        points.AddRange(crossings.OrderDescending().Select(x => new LevelPlace(x, -15f, 270f)));
        // Ends level with the starting point, which is not repeated. The route has 4 points plus 2
        // per crossing, so crossings at 0 and 40 make 8.
        points.Add(new(-90f, -15f, 270f));
        // Each call makes its own point array, so rows with equal crossings share no waypoints.
        // Width keeps its default here, unlike the bridge route of level 5 in Env2, which sets 4.
        return new TrafficRoute(points.ToArray(), vehicles);
    }

    // A fence round a field, <paramref name="margin"/> metres off its edge, with one gate in its west or east side.
    private static Vector2[][] PaddockWithGate((Vector2 Centre, Vector2 Size) field, float margin, bool west, float gate)
    {
        // Half the field plus the margin, measured from the centre to the fence. EastSands (24 by
        // 28, margin 3) gives w = 15 and d = 17.
        float w = field.Size.X * 0.5f + margin, d = field.Size.Y * 0.5f + margin;
        // Ground points are (x, z) pairs, so c.Y below is a world z and not a height.
        Vector2 c = field.Centre;
        // The gate's side and the side opposite. For EastSands with a west gate gx = 80 - 15 = 65
        // and far = 95; an east gate mirrors the two, and the point order below works for both.
        float gx = west ? c.X - w : c.X + w, far = west ? c.X + w : c.X - w;
        // The gate is centred on the field's z, so half lies either side: a gate of 10 around z =
        // 6 opens from 1 to 11. It must stay narrower than the fence side (2 * d), or the gate
        // posts would land beyond the corners.
        float half = gate * 0.5f;
        // One open line that starts at one gate post, goes round the field and stops at the other;
        // the gate is simply the stretch left undrawn, so repeating the first point at the end
        // would shut it. For EastSands the points are (65, 1), (65, -11), (95, -11), (95, 23),
        // (65, 23), (65, 11). The outer array holds this single line because LevelRow.Fences takes
        // a list of lines.
        return
        [
            [new(gx, c.Y - half), new(gx, c.Y - d), new(far, c.Y - d), new(far, c.Y + d), new(gx, c.Y + d), new(gx, c.Y + half)],
        ];
    }
}
