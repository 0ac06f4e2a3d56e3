/*
 * Assembles the farm jobs level out of code: ground, yard, chase camera and canvas first, then
 * either free mode or the jobs, chosen by the stored level number. In job mode every job in the
 * table gets its own inactive level object with a chain of station, field and parking tasks, while
 * the sheds, HUD, tractors and objective screen are shared between them. Control starts at the
 * PLAY button, which activates the farm hand's intro; its clip drives, brakes and then calls the
 * hand-over on a script that holds the hidden player tractors. Build order matters, because later
 * steps look up or receive objects made by earlier ones.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Activities;
using Furrow.Game.Art;
using Furrow.Game.Art.Farmyard;
using Furrow.Game.Art.Fields;
using Furrow.Game.Art.Markers;
using Furrow.Game.Art.Tools;
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Mission;
using Furrow.Game.Ui;
using Furrow.Game.Vehicles;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Scenes;

/// <summary>
/// The farm jobs: a yard with four tool sheds and a parking spot, and one level object per
/// job under <see cref="level_activate"/>, each with its own fields and tasks. The objective
/// screen lists the job's tools; PLAY starts a farm hand's scripted drive out of the yard that
/// hands the tractor over to the player (the garage's choice). Stored "level" 0 is free mode:
/// the animated farm tractor plays the activities one after another.
/// </summary>
public sealed class LegacyLevelsScene : SceneBuilder
{
    public const string LevelsName = "Levels";
    public const string PlayButtonName = "PlayButton";
    public const string MenuButtonName = "MenuButton";
    public const string MoreTimeButtonName = "MoreTimeButton";
    public const string ResultsButtonName = "ResultsButton";
    public const string TractorsName = "Tractors";
    public const string IntroName = "FarmHandIntro";

    /// <summary>Where the player's tractor stands once the farm hand has driven it out.</summary>
    public static readonly Vector3 HandOverSpot = new(3f, 0f, 0f);

    /// <summary>
    /// Shares z 0 and the 90 degree heading with HandOverSpot, so the farm hand's drive and the
    /// player's tractor lie on one line, 7 units apart.
    /// </summary>
    private static readonly Vector3 IntroStart = new(-4f, 0f, 0f);
    /// <summary>
    /// Used twice, for the painted spot in Yard and for the parking task's target in Jobs; keeping
    /// one value makes the mark and the goal coincide.
    /// </summary>
    private static readonly Vector3 ParkingSpot = new(4f, 0f, -32f);
    /// <summary>
    /// The centre of a job's first field, not its corner. Free mode also places its farm area
    /// relative to this point.
    /// </summary>
    private static readonly Vector3 FieldsOrigin = new(42f, 0f, -14f);

    public override string Name => GameSetup.LegacyLevels;

    /// <summary>
    /// The camera and canvas have to be made before the branch at the end: Jobs looks the camera up
    /// by name, and both modes add their panels to the canvas.
    /// </summary>
    public override void Build(World world)
    {
        Palette palette = Palette.Autumn;
        palette.ApplyTo(world.Rendering.Settings);
        int level = world.Store.GetInt(StoredKeys.level);
        Ground(world, palette);
        Yard(world, palette);
        FollowCamera(world, palette);
        SceneObject canvas = UiBuilder.Canvas(world, "Canvas").SceneObject;
        SceneObject click = MenuSceneParts.Click(world);
        UiBuilder.Button(canvas, MenuButtonName, "MENU", UiBuilder.TopRight, new Vector2(-90f, -150f), new Vector2(140f, 64f), MenuArtPalette.Barn,
            MenuArtPalette.Cream, () => world.Scenes.Load(MainMenuScene.SceneName), 28f);
        // Escape leaves a job for the main menu, as the MENU button does.
        new SceneObject(world, "MenuKeyboard").AddComponent<MenuKeyboard>().Add(canvas, () => world.Scenes.Load(MainMenuScene.SceneName));
        // Negative numbers count as free mode too. A positive number missing from the job table
        // still goes to Jobs, which then finds no active job.
        if (level <= 0) FreeMode(world, palette, canvas);
        else Jobs(world, palette, canvas, click);
    }

    private static void Ground(World world, Palette p)
    {
        SceneObject ground = EnvObjects.Prop(world, "Ground", null, MeshFactory.Plane(400f, 400f, p.GrassDark), ArtMaterials.Solid, Vector3.Zero);
        // The box is 2 high and centred at -1, so its top face lies at y 0, level with the visible
        // plane.
        SceneObject solid = EnvObjects.Empty(world, "GroundCollider", ground, new Vector3(0f, -1f, 0f));
        solid.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 400f);
    }

    // The yard: barn and farmhouse behind the start, sheds along the west lane, trees round the edge.
    private static void Yard(World world, Palette p)
    {
        var yard = new SceneObject(world, "Yard");
        // The buildings are solid, as on the seasons' farms: walls on the "HitAble" layer.
        Solid(world, yard, Buildings.Barn(world, yard, new Placement(new Vector3(-26f, 0f, 2f), 90f)), new Vector3(8.8f, 7.6f, 12.8f), 90f);
        Solid(world, yard, Buildings.Farmhouse(world, yard, new Placement(new Vector3(-28f, 0f, 30f), 90f)), new Vector3(7.2f, 8f, 5.7f), 90f);
        Solid(world, yard, Buildings.Silo(world, yard, new Placement(new Vector3(-14f, 0f, -34f))), new Vector3(4.2f, 12f, 4.2f), 0f);
        StationShed.ParkingSpot(world, yard, new Placement(ParkingSpot + new Vector3(0f, 0.04f, 0f)), 5f, 7f);
        for (int i = 0; i < 14; i++)
        {
            // Spreads 14 trees evenly on a circle of radius 95 around x 10, about 25.7 degrees
            // apart; tree 0 stands at (105, 0, 0). The shape repeats every three trees, and the
            // trunk box is 3 high and centred at 1.5, so it starts at the ground.
            float a = i / 14f * MathF.Tau;
            var at = new Vector3(10f + 95f * MathF.Cos(a), 0f, 95f * MathF.Sin(a));
            Trees.Tree(world, yard, (TreeShape)(i % 3), p, new Placement(at, i * 37f), i);
            EnvObjects.Obstacle(world, "Trunk", yard, at + new Vector3(0f, 1.5f, 0f), new Vector3(0.7f, 3f, 0.7f));
        }
    }

    /// <summary>
    /// Lifts the box by half its height so that it stands on the building's base: the barn's 7.6
    /// gives a centre 3.8 up. The yaw must repeat the one in the building's placement, or the wall
    /// turns away from the model.
    /// </summary>
    private static void Solid(World world, SceneObject yard, SceneObject building, Vector3 size, float yaw) =>
        EnvObjects.Obstacle(world, building.Name + "Wall", yard, building.Transform.Position + new Vector3(0f, size.Y * 0.5f, 0f), size, yaw);

    /// <summary>The place a station task reaches: in front of the tool's shed on the west lane.</summary>
    public static Vector3 StationSpot(FarmJobStep step) => new(-4f, 0f, StationRows[(int)step]);

    // The lane in the middle stays clear for the drive out of the yard and the camera behind it.
    private static readonly float[] StationRows = [-24f, -12f, 12f, 24f];

    /// <summary>
    /// Builds the sheds and their trigger spots in the numeric order of FarmJobStep, values 0 to 3.
    /// JobObject later reads the result as spots[(int)step], so the array index, the enum value and
    /// the entry in StationRows must stay in step. Parking has no shed and must not be used as an
    /// index here.
    /// </summary>
    private static SceneObject[] Stations(World world)
    {
        var holder = new SceneObject(world, "Stations");
        var spots = new SceneObject[4];
        for (int i = 0; i < spots.Length; i++)
        {
            var step = (FarmJobStep)i;
            Vector3 spot = StationSpot(step);
            // The shed stands 7 units west of its spot, at x -11, so the tractor stops in the lane
            // in front of it rather than inside.
            Shed(world, holder, FarmJobsTable.ToolOf(step), spot + new Vector3(-7f, 0f, 0f), "Station" + step);
            spots[i] = EnvObjects.Empty(world, "StationSpot" + step, holder, spot);
            spots[i].AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 4f);
            spots[i].GetComponent<BoxCollider>()!.IsTrigger = true;
        }
        return spots;
    }

    // Open to the lane on the east; its back and sides are solid.
    private static void Shed(World world, SceneObject holder, ToolKind tool, Vector3 at, string name)
    {
        const float yaw = -90f;
        SceneObject shed = StationShed.Build(world, holder, tool, new Placement(at, yaw), name);
        EnvObjects.CameraRoof(world, shed, StationShed.RoofCenter, StationShed.RoofSize, StationShed.RoofTilt);
        // Half sizes, used as offsets in the shed's own space. Each offset is turned by the shed's
        // yaw before being added to its position, and the obstacles get that yaw too, so the walls
        // follow the shed if the angle changes.
        float w = StationShed.Width * 0.5f, d = StationShed.Depth * 0.5f;
        Quaternion turn = Angles.ToRotation(0f, yaw, 0f);
        EnvObjects.Obstacle(world, "ShedBack", holder, at + Vector3.Transform(new Vector3(0f, 1.6f, d), turn), new Vector3(StationShed.Width, 3.2f, 0.4f), yaw);
        // The side walls have length d, half the shed's depth, and are centred at half of d, so
        // they run from the middle to the back and leave the front half without side walls.
        EnvObjects.Obstacle(world, "ShedSide", holder, at + Vector3.Transform(new Vector3(-w, 1.6f, d * 0.5f), turn), new Vector3(0.4f, 3.2f, d), yaw);
        EnvObjects.Obstacle(world, "ShedSide", holder, at + Vector3.Transform(new Vector3(w, 1.6f, d * 0.5f), turn), new Vector3(0.4f, 3.2f, d), yaw);
    }

    private static void FollowCamera(World world, Palette p)
    {
        // TaskPointer finds this object by the exact name "Main Camera" and does not handle a
        // missing result, so a rename has to be made in both places.
        var o = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        Camera camera = o.AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Color.Lerp(p.Sky.SkyHorizon, p.Sky.SkyTop, 0.3f);
        camera.FarClip = 260f;
        camera.FieldOfView = 58f;
        // The seasons' chase camera: it keeps in front of walls and sheds, and C and the wheel change the view.
        ChaseCamera chase = o.AddComponent<ChaseCamera>();
        // Two separate masks: solid things are the default layer and the "HitAble" layer that
        // carries the building walls, while camera blockers have a layer of their own.
        chase.SolidMask = PhysicsLayers.MaskOf(PhysicsLayers.DefaultLayer, EnvObjects.HitAbleLayer);
        chase.BlockerMask = PhysicsLayers.MaskOf(EnvObjects.CameraBlockLayer);
        EnvObjects.KeepCameraBlocksApart(world);
        o.Transform.Position = new Vector3(-20f, 6f, 0f);
        o.Transform.LookAt(Vector3.Zero);
    }

    /// <summary>
    /// Wires the job mode together. Stations and tractors come first because the pointer, intro and
    /// job objects take them as arguments; the objective screen comes last because it needs the HUD
    /// and the intro.
    /// </summary>
    private void Jobs(World world, Palette p, SceneObject canvas, SceneObject click)
    {
        SceneObject[] spots = Stations(world);
        var parking = EnvObjects.Empty(world, "ParkingTarget", null, ParkingSpot);
        SceneObject tractors = PlayerTractors(world);
        // Under the HUD's panels: the badge never covers the time-up choice or the results.
        EdgePointer pointer = TaskPointer(world, canvas, tractors);
        LegacyHud hud = LegacyHud.Build(world, canvas);
        SceneObject intro = Intro(world, tractors);
        // One beam serves all the jobs marked UsesSharedBeam; other jobs get a light of their own
        // in JobObject. It starts at the planer shed and stays off unless the chosen job uses it.
        var sharedBeam = CheckpointMarker.Build(world, null, new Placement(StationSpot(FarmJobStep.Planer)), 2.5f, levels1.BeamName);
        var levelsRoot = new SceneObject(world, LevelsName);
        levelsRoot.AddComponent<level_activate>();
        // Builds the whole table, not just the chosen job. Each level object is left inactive, so
        // the extra fields and tasks stay hidden.
        foreach (FarmJob job in FarmJobsTable.Jobs) JobObject(world, p, levelsRoot, job, spots, parking, hud, tractors);
        // Null when the stored number matches no job. The beam is then switched off, no mini map
        // is built and the pointer gets no target.
        FarmJob? active = FarmJobsTable.Jobs.FirstOrDefault(j => j.Number == world.Store.GetInt(StoredKeys.level));
        sharedBeam.SetActive(active is { UsesSharedBeam: true });
        if (active != null)
        {
            // The lookup by "Level" plus number depends on JobObject having run with the same
            // naming. Only jobs without the shared beam carry a levels component, which is why the
            // shared case is tested first.
            Transform beam = active.UsesSharedBeam ? sharedBeam.Transform : levelsRoot.FindChild("Level" + active.Number)!.GetComponent<levels>()!.light!.Transform;
            LegacyMiniMap.Build(world, hud.SafeArea, hud.CheckList, FieldsOf(active), beam, p);
            pointer.Target = beam;
        }
        objectives screen = ObjectiveScreen(world, canvas, hud, intro, click);
        screen.steeringWheel = hud.Controls;
    }

    /// <summary>
    /// The badge at the screen's edge pointing to the light of the current task when it is out
    /// of view. It measures from the player's tractor, so it shows only once the farm hand has
    /// handed over; it keeps clear of the clock and check list, the task line, the mini map and
    /// the key guide.
    /// </summary>
    private static EdgePointer TaskPointer(World world, SceneObject canvas, SceneObject tractors)
    {
        Camera camera = world.Find("Main Camera")!.GetComponent<Camera>()!;
        // Reads the holder's children once, as an array, so the tractors must already be parented
        // under it; one added later would not be measured from.
        Transform[] from = tractors.Children.Select(t => t.Transform).ToArray();
        EdgePointer pointer = EdgePointerBuilder.Build(new GameplayUi(world), canvas, [camera], from);
        pointer.Margins = new Vector4(170f, 300f, 170f, 280f);
        return pointer;
    }

    /// <summary>
    /// Builds the player's tractor at the hand-over spot but keeps it hidden under one holder.
    /// Activating the holder is enough to bring it in, and Intro gives that holder to the drive
    /// script.
    /// </summary>
    private static SceneObject PlayerTractors(World world)
    {
        var holder = new SceneObject(world, TractorsName);
        var tractors = new GameplayTractors(world);
        tractors.Build([0]);
        tractors.PlaceAll(HandOverSpot, 90f);
        // Placement happens before parenting, so the world position is kept to leave each tractor
        // at HandOverSpot.
        foreach (SceneObject root in tractors.Roots) root.SetParent(holder, keepWorldPlacement: true);
        foreach (VehicleController c in tractors.Controllers)
        {
            c.InputScheme = VehicleInputScheme.Keyboard;
            // A farm job has a crash result: a tractor left on its roof ends the job, unless R rights it first.
            c.RightingDelay = float.PositiveInfinity;
        }
        holder.AddComponent<TractorEnable>();
        // Switched off last, once the tractors are in place and TractorEnable is attached.
        holder.SetActive(false);
        return holder;
    }

    // The farm hand drives the tractor out of the barn, brakes, and hands over.
    private static SceneObject Intro(World world, SceneObject tractors)
    {
        // Starts from the ready-made farm hand tractor and swaps its clip for the intro's. The
        // result stays inactive until the PLAY handler turns it on, which keeps the drive from
        // starting behind the objective screen.
        SceneObject intro = FarmHandTractor.Build(world, new SceneObject(world, "Intro"), new ScriptedDrive(new LevelPlace(IntroStart.X, IntroStart.Z, 90f), 10f, 1, -1));
        intro.Name = IntroName;
        intro.Tag = FarmTask.TractorTag;
        DriveScriptForAnimation drive = intro.GetComponent<DriveScriptForAnimation>()!;
        drive.tractor = tractors;
        drive.anim = intro;
        LegacyAnimation animation = intro.GetComponent<LegacyAnimation>()!;
        // The built-in clip has to be removed while Clip still refers to it, because its name is
        // read from there; assigning the new clip first would lose that name.
        animation.RemoveClip(animation.Clip!.Name);
        animation.Clip = IntroClip();
        animation.AddClip(animation.Clip);
        intro.SetActive(false);
        return intro;
    }

    /// <summary>Three seconds of throttle, the brake, then the hand-over.</summary>
    public static AnimationClip IntroClip()
    {
        var clip = new AnimationClip("FarmHandIntro") { WrapMode = ClipWrapMode.Once };
        // The throttle holds 1 until 3 seconds and is down to 0 at 3.1, the moment the brake event
        // fires, so the two do not work against each other. The hand-over at 4 leaves 0.9 seconds
        // for braking.
        clip.AnimateValue("", static (o, v) => o.GetComponent<DriveScriptForAnimation>()!.accelerator = v, new Curve().AddKey(0f, 1f).AddKey(3f, 1f).AddKey(3.1f, 0f));
        clip.AddEvent(3.1f, static o => o.GetComponent<DriveScriptForAnimation>()!.applyBreak());
        clip.AddEvent(4f, static o => o.GetComponent<DriveScriptForAnimation>()!.loalevel());
        return clip;
    }

    /// <summary>
    /// Turns a job's steps into an ordered task list: a working step gives two tasks, hitching at
    /// the shed and then the field, and parking gives one. Steps of planer and parking therefore
    /// make three tasks. A job needs at least one step, since the first task's place is read
    /// without a check.
    /// </summary>
    private static void JobObject(World world, Palette p, SceneObject root, FarmJob job, SceneObject[] spots, SceneObject parking, LegacyHud hud, SceneObject tractors)
    {
        var level = new SceneObject(world, "Level" + job.Number);
        level.SetParent(root, keepWorldPlacement: false);
        level.SetActive(false);
        var tasks = new SceneObject(world, "activity");
        tasks.SetParent(level, keepWorldPlacement: false);
        tasks.SetActive(false);
        activity flow = tasks.AddComponent<activity>();
        flow.tractors = tractors;
        int field = 0;
        var list = new List<FarmTask>();
        foreach (FarmJobStep step in job.Steps)
        {
            if (step == FarmJobStep.Parking)
            {
                // Mount is -1 for parking and field tasks; only station tasks pass the number of a
                // tool.
                list.Add(Task(world, tasks, level, hud, FarmTaskKind.Park, "Park the tractor on the yellow spot by the silo.", parking, -1));
                continue;
            }
            string tool = FarmJobsTable.SpokenName(step);
            list.Add(Task(world, tasks, level, hud, FarmTaskKind.Station, $"Drive into the light at the {tool} shed to hitch the {tool}.", spots[(int)step], (int)FarmJobsTable.ToolOf(step)));
            // The counter rises only for working steps, so a parking step leaves no gap between
            // fields. FieldsOf counts the same way, which keeps the mini map's fields on the real
            // ones.
            list.Add(FieldTask(world, p, tasks, level, hud, job, step, field++));
        }
        foreach (FarmTask t in list) t.SceneObject.SetActive(false);
        if (job.UsesSharedBeam)
        {
            // Both branches fill the same three values; they differ in the component and in who
            // owns the light. Here the light is the beam built once in Jobs, so none is made.
            levels1 one = level.AddComponent<levels1>();
            one.activity = tasks;
            one.toolnos = job.ToolNumber;
            one.currenttool = list[0].Place;
        }
        else
        {
            levels one = level.AddComponent<levels>();
            one.activity = tasks;
            one.toolnos = job.ToolNumber;
            one.currenttool = list[0].Place;
            // The job's own light begins at the first task's place and is a child of the level, so
            // it appears and disappears with it. Jobs later hands this light to the mini map and
            // the pointer.
            one.light = CheckpointMarker.Build(world, level, new Placement(list[0].Place!.Transform.Position), 2.5f, "light");
        }
        // A planer job's flow waits on the planer, so its first task is open from the start.
        if (job.ToolNumber == 4)
        {
            // Undoes the hiding above for this one task. Its parents are still inactive, so
            // nothing shows until the level and its activity object are switched on.
            list[0].SceneObject.SetActive(true);
            list[^1].CompletesActivity = true;
        }
    }

    /// <summary>
    /// Sets what all three kinds of task share. Grid size, progress bar and worked cells belong to
    /// field tasks and are filled in by FieldTask afterwards.
    /// </summary>
    private static FarmTask Task(World world, SceneObject tasks, SceneObject level, LegacyHud hud, FarmTaskKind kind, string text, SceneObject place, int mount)
    {
        var o = new SceneObject(world, kind + "Task");
        o.SetParent(tasks, keepWorldPlacement: false);
        FarmTask task = o.AddComponent<FarmTask>();
        task.Kind = kind;
        task.Objective = text;
        task.Place = place;
        task.LevelObject = level;
        task.ObjectiveText = hud.TaskText;
        task.Mount = mount;
        return task;
    }

    /// <summary>The fields a job works, in the order of its steps: centre, size and heading.</summary>
    public static List<(Vector3 Centre, Vector2 Size, float Yaw)> FieldsOf(FarmJob job)
    {
        var fields = new List<(Vector3, Vector2, float)>();
        foreach (FarmJobStep step in job.Steps)
        {
            // The count so far doubles as the field's index, so it must be read before the new
            // entry is added, as it is here.
            if (step != FarmJobStep.Parking) fields.Add((FieldCentre(job, fields.Count), new Vector2(job.FieldWidth, job.FieldDepth), job.FieldYaw));
        }
        return fields;
    }

    /// <summary>
    /// Fields line up along world z with 8 units between them, whatever their yaw. With a depth of
    /// 30 the first centre is at z -14 and the second at z 24.
    /// </summary>
    private static Vector3 FieldCentre(FarmJob job, int index) => FieldsOrigin + new Vector3(0f, 0f, index * (job.FieldDepth + 8f));

    private static FarmTask FieldTask(World world, Palette p, SceneObject tasks, SceneObject level, LegacyHud hud, FarmJob job, FarmJobStep step, int index)
    {
        ToolKind kind = FarmJobsTable.ToolOf(step);
        Vector3 centre = FieldCentre(job, index);
        // The yaw is put on this node, so the crop, outline and worked cells below it are laid out
        // in unrotated local space and turn together.
        SceneObject area = EnvObjects.Empty(world, "Field" + (index + 1), level, centre, job.FieldYaw);
        // Wheat stands until the cutter passes; the other tools work bare ground.
        if (kind == ToolKind.Cutter) WheatField.Block(world, area, p, job.FieldWidth, job.FieldDepth, Placement.Origin);
        else FieldLooks.Unworked(world, area, kind, p, job.FieldWidth, job.FieldDepth, Placement.Origin);
        FieldLooks.AddOutline(area, job.FieldWidth, job.FieldDepth, CheckpointMarker.Gold);
        FarmTask task = Task(world, tasks, level, hud, FarmTaskKind.Field, FarmJobsTable.WorkText(step) + " Work the gold-edged field.", area, -1);
        // Size, columns and rows must be set before WorkedCells runs, because it reads them back
        // from the task.
        task.FieldSize = new Vector2(job.FieldWidth, job.FieldDepth);
        // Wider fields get one more column to keep the patches from growing too broad: a width of
        // 30 gives cells of about 4.3, where six columns would give 5.
        task.Columns = job.FieldWidth >= 30f ? 7 : 6;
        task.Rows = 4;
        task.Progress = hud.Progress;
        task.ProgressEvents = hud.ProgressEvents;
        task.WorkedCells = WorkedCells(world, p, area, kind, task);
        return task;
    }

    // One finished patch per cell, switched on as the tool passes over it.
    private static SceneObject?[] WorkedCells(World world, Palette p, SceneObject area, ToolKind kind, FarmTask task)
    {
        var cells = new SceneObject?[task.Columns * task.Rows];
        float w = task.FieldSize.X / task.Columns, d = task.FieldSize.Y / task.Rows;
        for (int i = 0; i < cells.Length; i++)
        {
            // Cells are numbered row by row from the low x, low z corner, and the half offset
            // lands on the cell's centre. In a field of 28 by 20 with 6 columns and 4 rows, cell 7
            // is column 1, row 1, at about x -7 and z -2.5. The height of 0.03 lifts the patch off
            // the unworked ground.
            var local = new Vector3(((i % task.Columns) + 0.5f) * w - task.FieldSize.X * 0.5f, 0.03f, ((i / task.Columns) + 0.5f) * d - task.FieldSize.Y * 0.5f);
            SceneObject cell = FieldLooks.Finished(world, area, kind, p, w, d, new Placement(local));
            cell.SetActive(false);
            cells[i] = cell;
        }
        return cells;
    }

    /// <summary>
    /// Prepares the screen for the stored job. All five entries are created whatever the job needs,
    /// so the objectives component has a reference for each; they start hidden.
    /// </summary>
    private static objectives ObjectiveScreen(World world, SceneObject canvas, LegacyHud hud, SceneObject intro, SceneObject click)
    {
        int level = world.Store.GetInt(StoredKeys.level);
        SceneObject panel = UiBuilder.Dialog(canvas, "ObjectiveScreen", new Vector2(720f, 520f), out SceneObject card);
        panel.SetActive(true);
        objectives screen = panel.AddComponent<objectives>();
        // An unknown job number gives an empty list rather than null, so each search below returns
        // -1 instead of failing.
        FarmJobStep[] steps = FarmJobsTable.Jobs.FirstOrDefault(j => j.Number == level)?.Steps ?? [];
        screen.objectiveScreen = panel;
        UiBuilder.Headline(card, "ObjectiveTitle", "FARM JOB " + level, 48f, UiBuilder.Top, new Vector2(0f, -60f), new Vector2(640f, 70f));
        UiBuilder.Text(card, "ObjectiveLead", "Today's work:", 28f, MenuArtPalette.Ink, UiBuilder.Top, new Vector2(0f, -120f), new Vector2(640f, 40f));
        // The position in the job's steps becomes the row, so the list reads in working order,
        // whatever order these lines are in.
        screen.planer = Entry(card, "planer", "Planer: level the sandy field", Array.IndexOf(steps, FarmJobStep.Planer));
        screen.harvest = Entry(card, "harvest", "Cutter: cut the wheat", Array.IndexOf(steps, FarmJobStep.Harvest));
        screen.hull = Entry(card, "hull", "Plough: plough the field", Array.IndexOf(steps, FarmJobStep.Hull));
        screen.seed = Entry(card, "seed", "Seeder: sow the field", Array.IndexOf(steps, FarmJobStep.Seed));
        screen.parking = Entry(card, "parking", "Park the tractor in the yard", Array.IndexOf(steps, FarmJobStep.Parking));
        // The handler closes the objective screen's part first through Play and then activates the
        // intro, which sets the farm hand's drive going.
        UiButton play = UiBuilder.Button(card, PlayButtonName, "PLAY", UiBuilder.Bottom, new Vector2(0f, 90f), new Vector2(280f, 84f), MenuArtPalette.Green, MenuArtPalette.Cream, () =>
        {
            MissionAudio.Play(click);
            screen.Play();
            intro.SetActive(true);
        }, 38f);
        play.AddComponent<ButtonKey>();
        UiBuilder.Text(card, "PlayKeyHint", "or press Enter", 24f, MenuArtPalette.WoodDark, UiBuilder.Bottom, new Vector2(0f, 28f), new Vector2(400f, 34f));
        return screen;
    }

    private static SceneObject Entry(SceneObject card, string name, string text, int row)
    {
        // Rows are 52 apart: row 0 is at -180 and row 2 at -284. A tool the job does not use
        // arrives as -1 and is clamped to row 0, where it would overlap the first entry if it were
        // shown.
        UiText entry = UiBuilder.Text(card, name, "•  " + text, 28f, MenuArtPalette.WoodDark, UiBuilder.Top, new Vector2(0f, -180f - 52f * Math.Max(0, row)), new Vector2(600f, 40f));
        entry.SceneObject.SetActive(false);
        return entry.SceneObject;
    }

    /// <summary>
    /// Sets up the self-running show: three looks of one field, a scripted tractor, the manager
    /// that holds both, and a camera zone and caption that follow along. No player tractor, HUD or
    /// job object is built in this mode.
    /// </summary>
    private static void FreeMode(World world, Palette p, SceneObject canvas)
    {
        var holder = new SceneObject(world, "FreeMode");
        holder.AddComponent<free4mode>();
        Vector3 centre = FieldsOrigin + new Vector3(0f, 0f, 6f);
        var area = EnvObjects.Empty(world, "FarmArea", holder, centre);
        FarmAreaManager looks = area.AddComponent<FarmAreaManager>();
        // The three looks lie on the same spot, raised by 0, 0.02 and 0.03 so that their surfaces
        // do not coincide. The wheat is 4 shorter each way, which leaves a border of 2. Only the
        // unploughed ground is visible at first.
        looks.UnPlowedArea = FieldLooks.Unworked(world, area, ToolKind.Hull, p, 40f, 30f, Placement.Origin);
        looks.plowedArea = FieldLooks.Finished(world, area, ToolKind.Hull, p, 40f, 30f, new Placement(new Vector3(0f, 0.02f, 0f)));
        looks.wheatField = WheatField.Block(world, area, p, 36f, 26f, new Placement(new Vector3(0f, 0.03f, 0f)));
        looks.plowedArea.SetActive(false);
        looks.wheatField.SetActive(false);

        SceneObject tractor = FarmHandTractor.Build(world, holder, new ScriptedDrive(new LevelPlace(centre.X - 12f, centre.Z - 12f, 0f), 24f, 2, -1));
        tractor.Find("Chassis")!.Tag = ChangeCamreaForActivity.ColliderTag;
        FarmTractorScript tools = tractor.GetComponent<FarmTractorScript>()!;
        // This child carries the tractor tag here, as the intro tractor does in the jobs, and it
        // is also what the camera zone below follows.
        SceneObject target = EnvObjects.Empty(world, "FollowTarget", tractor, Vector3.Zero);
        target.Tag = FarmTask.TractorTag;

        var animations = new SceneObject(world, "ANIMATIONs");
        animations.SetParent(holder, keepWorldPlacement: false);
        AnimationManager manager = animations.AddComponent<AnimationManager>();
        manager.tractor = tools;
        manager.farmArea = looks;
        FreeModeShow show = animations.AddComponent<FreeModeShow>();
        show.Manager = manager;
        show.Tractor = tools;

        // The zone has the same x as the tractor's start and lies 24 units further along z, so a
        // drive along z from there runs into it.
        SceneObject zone = EnvObjects.Zone(world, "CameraTurn", holder, centre + new Vector3(-12f, 0f, 12f), new Vector3(8f, 3f, 8f));
        ChangeCamreaForActivity turn = zone.AddComponent<ChangeCamreaForActivity>();
        turn.followTarger = target.Transform;
        turn.animationsObject = manager;
        UiBuilder.Banner(canvas, "FreeModeTitle", "FREE MODE: WATCH THE FARM AT WORK", 34f, UiBuilder.Top, new Vector2(0f, -150f), new Vector2(760f, 64f));
        // Bound last because the caption needs the finished show, with its manager and tractor
        // already assigned.
        holder.AddComponent<FreeModeCaption>().Bind(show, UiBuilder.Text(canvas, "ActivityText", "", 30f, MenuArtPalette.Cream, UiBuilder.Bottom,
            new Vector2(0f, 60f), new Vector2(900f, 50f)));
    }
}
