/*
 * Turns each loaded level description into a tree of scene objects whose components are wired
 * together by direct references. BuildLevels makes one material set and one beam template for the
 * whole run and calls Level for each description; Level lays the road, then passes each placement
 * to the helper for its kind. Ground lays the files' flat coordinates on the world's x and z axes.
 * Hints are placed last, because they search the finished tree for their pieces. A sofa count,
 * restarted for each level, is handed by reference down to PickableObject, so the order of the
 * rows decides how sofas stack.
 */
using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Carrier.Levels;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Carrier.Scene;

/// <summary>
/// The carrier's levels from the level files, one <see cref="LevelController"/> each under the
/// flow manager, inactive until it picks one: a floor inside rails, the road over it that the
/// glasses hide, and the level's objects, mats, lasers, blocks, coins, walkers, props and goal.
/// </summary>
internal static class CarrierLevelBuilder
{
    private const float RailHeight = 1.2f;
    /// <summary>
    /// The puck and cup heights each feed a collider, a mesh and a ghost on the mat, so those three
    /// stay in step when a value changes.
    /// </summary>
    private const float PuckHeight = 0.2f;
    private const float CupHeight = 1.1f;
    /// <summary>
    /// Serves as the collider's height, the ghost's height and the step between stacked sofas. The
    /// sofa's visible parts use fixed numbers that reach the same 0.7 (the back is centred at 0.45
    /// and 0.5 tall), so changing this means changing them too.
    /// </summary>
    private const float SofaHeight = 0.7f;
    private const float ShooterHeight = 0.9f;

    /// <summary>The folder the level files are copied to next to the binaries.</summary>
    public static string LevelFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels", "carrier");

    /// <summary>Builds a level per good file; bad files are logged and skipped, and with none at all a bare road stands in.</summary>
    public static void BuildLevels(Stage stage, SceneObject manager, PlayerController player, UiText levelName, string? folder = null)
    {
        // Set-up: the level files, the shared materials and the beam template.
        var (levels, errors) = CarrierLevelLoader.LoadAll(folder ?? LevelFolder);
        foreach (var error in errors) stage.Log.Warning("carrier level skipped: " + error.Message);
        // Shared by all the levels, so recolouring one of these materials would show in every
        // level that uses it. Mats and goal arches get materials of their own for that reason.
        var m = new CarrierMaterials();
        var beam = BeamTemplate(m);

        // The objects: one level per file.
        if (levels.Count == 0)
        {
            stage.Log.Warning("no carrier level could be loaded: playing a bare road");
            // Start at z 3 and goal at z 36 both lie inside the length of 40. The empty lists mean
            // no objects, mats or hazards, and no hinted kinds either.
            levels.Add(new CarrierLevelFile("bare", "Bare Road", CarrierLevelLoader.DefaultWidth, 40, CarrierLevelLoader.DefaultSpeed,
                new Vector2(0, 3), new Vector2(0, 36), [], [], [], [], [], [], []));
        }
        // Worked out over the whole list at once, since a kind counts as new only in relation to
        // the other levels. It must come after the bare road is added, so that introduced[i]
        // exists for each levels[i].
        var introduced = HintKinds.Introduced([.. levels.Select(CarrierHints.KindsOf)]);
        for (int i = 0; i < levels.Count; i++)
            CarrierHints.Place(stage, Level(stage, manager, levels[i], player, levelName, m, beam), introduced[i]);
    }

    /// <summary>
    /// Builds one level and returns its root, which BuildLevels then searches for hint pieces. The
    /// helpers parent what they make to this root, directly or through a holder, so switching the
    /// root on or off takes the whole level with it.
    /// </summary>
    private static SceneObject Level(Stage stage, SceneObject manager, CarrierLevelFile file, PlayerController player, UiText levelName,
        CarrierMaterials m, SceneObject beam)
    {
        // Inactive from the start, so the components below are added and given their fields before
        // the level is switched on. It is also why the hint search has to include inactive
        // objects.
        var level = stage.CreateObject(file.Name, manager, active: false);
        var controller = level.AddComponent<LevelController>();
        // One entry per game colour, all zero at this point. Colours are used as indexes into the
        // palette's array, so the length has to match it.
        controller.colorRequirementList = new int[Palette.GameColours.Length];
        var place = level.AddComponent<CarrierLevel>();
        place.player = player;
        place.start = Ground(file.Start);
        place.speed = file.Speed;
        place.levelName = file.Name;
        place.trips = file.Trips;
        place.nameLabel = levelName;

        Road(stage, level, file, m);
        // Counts sofas across all the rows of this level, not per row: two rows of two sofas get
        // the numbers 0, 1, 2 and 3, so no two share a height when carried.
        int sofa = 0;
        foreach (var row in file.Objects) ObjectRow(stage, level, row, m, ref sofa);
        foreach (var mat in file.Mats) Mat(stage, level, mat, player, m);
        foreach (var laser in file.Lasers) Laser(stage, level, laser, m, beam);
        // A block's size is its footprint, with Size.Y running along the road. The height is fixed
        // at 1.5, and the centre is lifted by half of that to rest the block on the ground.
        foreach (var block in file.Blocks)
            Solid(stage, level, "Block", Mesh.Cube(), m.Block, Ground(block.At) + new Vector3(0, 0.75f, 0), new Vector3(block.Size.X, 1.5f, block.Size.Y));
        // A coin row runs along the road from its first coin: at z 10 with a gap of 2, three coins
        // stand at z 10, 12 and 14. Object rows run across the road instead.
        foreach (var row in file.Coins)
            for (int c = 0; c < row.Count; c++) Coin(stage, level, Ground(row.At) + new Vector3(0, 0, row.Gap * c), m);
        for (int i = 0; i < file.Walkers.Count; i++) Walker(stage, level, file.Walkers[i], i, m);
        foreach (var prop in file.Props) Prop(stage, level, prop, m);
        var goal = Goal(stage, level, file.Goal, m);
        controller.goalTransform = goal;
        return level;
    }

    /// <summary>
    /// The file's second coordinate is the distance along the road, so it becomes z, and y is left
    /// at ground level. Callers add any height themselves.
    /// </summary>
    private static Vector3 Ground(Vector2 at) => new(at.X, 0, at.Y);

    // The floor carries the colliders; the road is a thin skin over it, and rails keep everyone on it.
    private static void Road(Stage stage, SceneObject level, CarrierLevelFile file, CarrierMaterials m)
    {
        float w = file.Width, l = file.Length;
        // Half a unit thick and centred at -0.25, so its top is exactly y 0, the level Ground
        // returns. It runs 20 units past both ends of the length and 4 past each side of the road.
        Solid(stage, level, "Floor", Mesh.Cube(), m.Floor, new Vector3(0, -0.25f, l * 0.5f), new Vector3(w + 8, 0.5f, l + 40));

        var road = stage.CreateObject("Road", level);
        var renderer = road.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = m.Road;
        // The skin spans y 0 to 0.01, just above the floor's top, so the two surfaces do not
        // coincide and flicker. It gets no collider, so bodies rest on the floor whether or not
        // the road is drawn.
        road.Transform.LocalPosition = new Vector3(0, 0.005f, l * 0.5f);
        road.Transform.LocalScale = new Vector3(w, 0.01f, l + 4);
        road.AddComponent<RoadController>();

        // The extra 0.25 is half the rail's thickness, which puts its inner face on the road's
        // edge: with a width of 10 the rail is centred at x 5.25 and spans 5 to 5.5.
        for (int side = -1; side <= 1; side += 2)
            Solid(stage, level, "Rail", Mesh.Cube(), m.Rail, new Vector3(side * (w * 0.5f + 0.25f), RailHeight * 0.5f, l * 0.5f), new Vector3(0.5f, RailHeight, l + 4));
        // The end rails' inner faces meet the road's ends at z -2 and l + 2. Their width of w + 1
        // reaches the outer faces of both side rails, closing the corners.
        Solid(stage, level, "Back Rail", Mesh.Cube(), m.Rail, new Vector3(0, RailHeight * 0.5f, -2.25f), new Vector3(w + 1, RailHeight, 0.5f));
        Solid(stage, level, "Front Rail", Mesh.Cube(), m.Rail, new Vector3(0, RailHeight * 0.5f, l + 2.25f), new Vector3(w + 1, RailHeight, 0.5f));
    }

    /// <summary>
    /// Places a row's objects from left to right, starting at the row's own position rather than
    /// centred on it: at x -2 with a gap of 1, three objects stand at x -2, -1 and 0.
    /// </summary>
    private static void ObjectRow(Stage stage, SceneObject level, ObjectRow row, CarrierMaterials m, ref int sofa)
    {
        SceneObject parent = level;
        if (row.Slides)
        {
            // The holder slides the row across the road and back; its objects ride on it.
            parent = stage.CreateObject("Holder", level);
            // Set before the objects are made, because they are placed in world space: moving the
            // holder afterwards would carry them away from their places.
            parent.Transform.Position = Ground(row.At);
            var holder = parent.AddComponent<MyObjectParents>();
            holder.shouldMove = true;
            holder.loopType = LoopType.Yoyo;
        }
        for (int i = 0; i < row.Count; i++)
        {
            // Computed in world space even for a sliding row, so the same formula serves with and
            // without a holder.
            var at = Ground(row.At) + new Vector3(row.Gap * i, 0, 0);
            PickableObject(stage, parent, row, at, m, ref sofa);
        }
    }

    // A loose object on layer 9. Its mesh sits above its origin, so a slot's position is where its base lands.
    // A sofa keeps its place relative to its parent when carried: each sits on its own base, raised by its
    // order in the level so carried sofas stack instead of sharing one spot.
    private static void PickableObject(Stage stage, SceneObject parent, ObjectRow row, Vector3 at, CarrierMaterials m, ref int sofa)
    {
        if (row.Kind == MyObject.type.WhiteBalls)
        {
            var sofaBase = stage.CreateObject("Sofa Base", parent);
            // Lowers the base by the sofa's share of the stack; the object is then put back at the
            // requested spot, leaving only its local height changed. For the third sofa (number 2)
            // the base lies 1.4 below the ground and the sofa 1.4 above its base, so it still
            // rests on the road.
            sofaBase.Transform.Position = at - new Vector3(0, sofa * SofaHeight, 0);
            parent = sofaBase;
            at = sofaBase.Transform.Position + new Vector3(0, sofa * SofaHeight, 0);
            sofa++;
        }
        var obj = stage.CreateObject(row.Color + " " + row.Kind, parent);
        obj.Layer = CONSTANTS.LAYER_INTERSECTION;
        obj.Transform.Position = at;
        var body = obj.AddComponent<RigidBody3D>();
        body.Mass = 4f;
        // A riding row moves with its holder, so it may not fall or be pushed off it.
        if (row.Slides)
        {
            body.IsKinematic = true;
            body.AffectedByGravity = false;
        }
        var colour = m.ObjectColour(row.Color);
        switch (row.Kind)
        {
            case MyObject.type.Cup:
                // The box takes the full height but the cylinder's y scale only half of it, both
                // centred at half height. The puck below follows the same pattern.
                Box(obj, new Vector3(0.8f, CupHeight, 0.8f));
                MeshPart.Create(stage, obj, "Cup", Mesh.Cylinder(), colour, new Vector3(0, CupHeight * 0.5f, 0), new Vector3(0.75f, CupHeight * 0.5f, 0.75f));
                MeshPart.Create(stage, obj, "Rim", Mesh.Cylinder(), m.RoadLine, new Vector3(0, CupHeight - 0.04f, 0), new Vector3(0.82f, 0.05f, 0.82f));
                break;
            case MyObject.type.WhiteBalls:
                Box(obj, new Vector3(1.4f, SofaHeight, 0.7f));
                MeshPart.Create(stage, obj, "Seat", Mesh.Cube(), colour, new Vector3(0, 0.2f, 0), new Vector3(1.4f, 0.4f, 0.7f));
                MeshPart.Create(stage, obj, "Back", Mesh.Cube(), colour, new Vector3(0, 0.45f, -0.28f), new Vector3(1.4f, 0.5f, 0.16f));
                MeshPart.Create(stage, obj, "Arm", Mesh.Cube(), colour, new Vector3(-0.62f, 0.4f, 0), new Vector3(0.16f, 0.4f, 0.7f));
                MeshPart.Create(stage, obj, "Arm", Mesh.Cube(), colour, new Vector3(0.62f, 0.4f, 0), new Vector3(0.16f, 0.4f, 0.7f));
                break;
            // Takes any kind other than cups and sofas and gives it the flat puck shape.
            default:
                Box(obj, new Vector3(0.75f, PuckHeight, 0.75f));
                MeshPart.Create(stage, obj, "Puck", Mesh.Cylinder(), colour, new Vector3(0, PuckHeight * 0.5f, 0), new Vector3(0.75f, PuckHeight * 0.5f, 0.75f));
                break;
        }
        // Added once the collider and meshes are in place. Colour and kind come from the row, the
        // same two values that chose the look, so what is seen agrees with what the controller
        // holds.
        var item = obj.AddComponent<MyObjectController>();
        item.myColor = row.Color;
        item.myObject = row.Kind;
    }

    // A mat: a coloured pad whose slots are laid out in rows, one block of rows per kind, marked by pale discs,
    // inside a rim that shows its reach: the carrier's body touching the rim stands on the mat.
    private static void Mat(Stage stage, SceneObject level, MatPlacement placement, PlayerController player, CarrierMaterials m)
    {
        const int columns = 3;
        const float rimWidth = 0.35f;
        const float nearAllowance = 0.5f;
        var mat = stage.CreateObject(placement.Color + " Mat", level);
        mat.Layer = CONSTANTS.LAYER_GOAL;
        mat.Transform.Position = Ground(placement.At);
        var controller = mat.AddComponent<MatController>();
        controller.acceptingColor = placement.Color;

        // z is the distance from the mat's origin to the next block's first row, growing towards
        // the camera, and width is the widest block so far. Both decide the size of the surface,
        // rim and trigger, so those are made after the loop.
        float z = 0.6f, width = 0f;
        // Indexed by the kind's enum number, so the three kinds must have the numbers 0, 1 and 2.
        // The entries go to the controller and the cue by fixed index further down.
        var lists = new Transform[3][];
        var ghosts = new SceneObject[3][];
        // Paler than the mat, so the copies stand out on it.
        var ghostMaterial = new Material(Color.Lerp(Palette.GameColours[(int)placement.Color], Color.White, 0.55f), ShaderKind.Transparent, name: placement.Color + " Ghost");
        (MyObject.type Kind, int Count, float Cell)[] blocks =
            [(MyObject.type.Balls, placement.Balls, 1.0f), (MyObject.type.Cup, placement.Cups, 1.3f), (MyObject.type.WhiteBalls, placement.Sofas, 1.7f)];
        foreach (var (kind, count, cell) in blocks)
        {
            var slots = new Transform[count];
            var kindGhosts = new SceneObject[count];
            // Fewer than three slots are centred as a narrower row: two slots sit at half a cell
            // either side of the middle. With three or more, a short last row keeps the
            // three-column grid and fills from the left.
            int cols = Math.Min(columns, count);
            for (int s = 0; s < count; s++)
            {
                int col = s % columns, rowIndex = s / columns;
                var slot = stage.CreateObject($"{kind} Slot {s}", mat);
                // The height of 0.06 is the top of the mat's surface, so an object's base rests on
                // the mat. With four pucks, slot 3 is column 0 of row 1, at x -1 and z -1.6.
                slot.Transform.LocalPosition = new Vector3((col - (cols - 1) * 0.5f) * cell, 0.06f, -(z + rowIndex * cell));
                MeshPart.Create(stage, slot, "Marker", Mesh.Cylinder(), m.Slot, new Vector3(0, 0.005f, 0), new Vector3(cell * 0.6f, 0.01f, cell * 0.6f));
                slots[s] = slot.Transform;
                kindGhosts[s] = Ghost(stage, slot, kind, ghostMaterial);
            }
            if (count > 0)
            {
                // Rounds the row count up, so four pucks take two rows and move z from 0.6 to 2.6.
                // A kind with no slots is skipped and takes no space, but its arrays are still
                // stored, empty rather than null.
                z += ((count + columns - 1) / columns) * cell;
                width = MathF.Max(width, cols * cell);
            }
            lists[(int)kind] = slots;
            ghosts[(int)kind] = kindGhosts;
        }
        // Four pucks and two cups give z 3.9, so a depth of 4.1 and a width of 3.8. The surface
        // then runs from 0.4 beyond the mat's origin to 3.7 on the camera's side.
        float depth = z + 0.2f;
        width += 0.8f;
        var surface = MeshPart.Create(stage, mat, "Surface", Mesh.Cube(), new Material(Palette.RestingMat(placement.Color), name: placement.Color + " Mat"),
            new Vector3(0, 0.03f, -depth * 0.5f + 0.4f), new Vector3(width, 0.06f, depth));
        var rim = MeshPart.Create(stage, mat, "Rim", Mesh.Cube(), new Material(Palette.TrackEdge, name: placement.Color + " Mat Rim"),
            new Vector3(0, 0.02f, -depth * 0.5f + 0.4f), new Vector3(width + 2 * rimWidth, 0.04f, depth + 2 * rimWidth));
        // From the camera behind and above, a body just short of the near rim is drawn over it: the reach runs that
        // much further towards the camera.
        var trigger = mat.AddComponent<BoxCollider3D>();
        trigger.IsTrigger = true;
        // The trigger is longer than the rim by the allowance, and its centre moves back by half
        // of it, so the far edges agree and only the near edge gains reach. In the example above
        // it spans z 0.75 to -4.55, while the rim ends at -4.05.
        trigger.Size = new Vector3(width + 2 * rimWidth, 1.5f, depth + 2 * rimWidth + nearAllowance);
        trigger.Center = new Vector3(0, 0.75f, -depth * 0.5f + 0.4f - nearAllowance * 0.5f);

        // The count of filled slots, just before the near edge, so the carrier standing on the mat does not hide it.
        var tag = stage.CreateObject("Fill Label", mat);
        // 0.4 - depth is the surface's near edge. The further 0.5 clears the rim, which is 0.35
        // wide.
        tag.Transform.LocalPosition = new Vector3(0, 0.1f, 0.4f - depth - 0.5f);
        var text = tag.AddComponent<TextLabel3D>();
        text.Size = 0.6f;
        text.Color = Color.White;
        var fill = tag.AddComponent<MatFillLabel>();
        fill.mat = controller;
        fill.label = text;

        controller.transformList = lists[0];
        controller.chairTransformList = lists[1];
        controller.sofaTransformList = lists[2];
        // The surface has a material made for this mat and starts in its resting colour; the
        // controller gets the renderer together with the full colour to show.
        controller.myMatMesh = surface.GetComponent<MeshRenderer>();
        controller.mattOnColor = Palette.GameColours[(int)placement.Color];

        var cue = mat.AddComponent<MatReadyCue>();
        cue.mat = controller;
        cue.player = player;
        cue.rim = rim.GetComponent<MeshRenderer>();
        // These arrays run parallel to the controller's slot lists: ghost s of a kind stands on
        // slot s of that kind. Reordering one without the other would show ghosts on the wrong
        // slots.
        cue.ballGhosts = ghosts[0];
        cue.cupGhosts = ghosts[1];
        cue.sofaGhosts = ghosts[2];
        cue.ghostMaterial = ghostMaterial;
    }

    // A pale copy of an object of the kind standing on its slot, shown while a release would put one there.
    private static SceneObject Ghost(Stage stage, SceneObject slot, MyObject.type kind, Material material)
    {
        // Cup and puck ghosts repeat the real object's size, while a sofa's is a single box of its
        // overall size. As children of the slot they need only a height offset.
        var (mesh, at, size) = kind switch
        {
            MyObject.type.Cup => (Mesh.Cylinder(), new Vector3(0, CupHeight * 0.5f, 0), new Vector3(0.75f, CupHeight * 0.5f, 0.75f)),
            MyObject.type.WhiteBalls => (Mesh.Cube(), new Vector3(0, SofaHeight * 0.5f, 0), new Vector3(1.4f, SofaHeight, 0.7f)),
            _ => (Mesh.Cylinder(), new Vector3(0, PuckHeight * 0.5f, 0), new Vector3(0.75f, PuckHeight * 0.5f, 0.75f)),
        };
        var ghost = MeshPart.Create(stage, slot, "Ghost", mesh, material, at, size);
        ghost.SetActive(false);
        return ghost;
    }

    private static void Laser(Stage stage, SceneObject level, LaserPlacement placement, CarrierMaterials m, SceneObject beam)
    {
        // The shooter has no collider of its own, so its rays start clear of it.
        var shooter = stage.CreateObject("Laser Shooter", level);
        // This lifted origin is the point the post and lens are placed around. The lens lies on
        // the local +z side, so a heading of 0 points it along the road.
        shooter.Transform.Position = Ground(placement.At) + new Vector3(0, ShooterHeight, 0);
        shooter.Transform.Rotation = EulerMath.FromEuler(0, placement.Heading, 0);
        // Spans 1.05 below to 0.15 above the origin, so its foot sinks 0.15 into the floor and
        // leaves no gap.
        MeshPart.Create(stage, shooter, "Post", Mesh.Cube(), m.ShooterBody, new Vector3(0, -ShooterHeight * 0.5f, -0.2f), new Vector3(0.5f, ShooterHeight + 0.3f, 0.5f));
        MeshPart.Create(stage, shooter, "Lens", Mesh.Sphere(), m.ShooterLens, new Vector3(0, 0, 0.05f), new Vector3(0.3f));
        shooter.AddComponent<LaserShooterController>().beamLineRendererPrefab = beam;
    }

    private static SceneObject BeamTemplate(CarrierMaterials m)
    {
        // Made directly rather than through the stage, because it is a pattern handed to every
        // shooter as its prefab and not a piece of any level.
        var template = new SceneObject("Laser Beam");
        var line = template.AddComponent<LineRenderer>();
        line.Width = 0.22f;
        line.Color = Color.White;
        line.TextureMode = LineTextureMode.Tile;
        line.SharedMaterial = m.Beam;
        line.PositionCount = 2;
        // A wider, translucent line under the core one. Both have two points, one for each end,
        // and BeamGlow receives both lines to work with.
        var halo = new SceneObject("Glow");
        halo.SetParent(template);
        var glow = halo.AddComponent<LineRenderer>();
        glow.Width = 0.7f;
        glow.Color = Color.FromHex("#FF3B30").WithAlpha(0.3f);
        glow.SharedMaterial = m.BeamGlow;
        glow.PositionCount = 2;
        var follow = template.AddComponent<BeamGlow>();
        follow.beam = line;
        follow.glow = glow;
        return template;
    }

    private static void Coin(Stage stage, SceneObject level, Vector3 at, CarrierMaterials m)
    {
        var coin = stage.CreateObject("Coin", level);
        coin.Layer = CONSTANTS.LAYER_INTERSECTION;
        coin.Transform.Position = at;
        coin.AddComponent<CoinController>();
        var trigger = coin.AddComponent<SphereCollider3D>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        trigger.Center = new Vector3(0, 0.8f, 0);
        var rim = MeshPart.Create(stage, coin, "Rim", Mesh.Cylinder(), m.CoinRim, new Vector3(0, 0.8f, 0), new Vector3(0.8f, 0.07f, 0.8f));
        // Turns the flat disc on edge, so its round side faces along the road.
        rim.Transform.LocalRotation = EulerMath.FromEuler(90, 0, 0);
        // Smaller across than the rim but slightly thicker, 0.09 against 0.07, so it stands out on
        // both sides instead of being buried inside.
        var face = MeshPart.Create(stage, coin, "Face", Mesh.Cylinder(), m.Coin, new Vector3(0, 0.8f, 0), new Vector3(0.64f, 0.09f, 0.64f));
        face.Transform.LocalRotation = EulerMath.FromEuler(90, 0, 0);
    }

    // A walker of its own group: the group's pad marks where its path starts; the walker pushes what it meets.
    private static void Walker(Stage stage, SceneObject level, WalkerPath walker, int index, CarrierMaterials m)
    {
        var group = stage.CreateObject("Walkers " + index.ToString(CultureInfo.InvariantCulture), level);
        var pad = group.AddComponent<MeshRenderer>();
        pad.Mesh = Mesh.Cylinder();
        pad.SharedMaterial = m.WalkerBase;
        // Reads the first point without a check, so a path must hold at least one.
        group.Transform.Position = Ground(walker.Points[0]) + new Vector3(0, 0.02f, 0);
        group.Transform.LocalScale = new Vector3(1.4f, 0.01f, 1.4f);
        // A child of the level and not of the group, so the pad's flattened scale does not reach
        // the path.
        var path = stage.CreateObject("Path", level).AddComponent<SplinePath>();
        path.Interpolation = SplineInterpolation.Linear;
        var points = new SplinePointData[walker.Points.Count];
        for (int p = 0; p < points.Length; p++) points[p] = new SplinePointData(Ground(walker.Points[p]));
        path.SetPoints(points);

        var body = stage.CreateObject("Walker", group);
        // Cancels the pad's scale, which the walker inherits as its child: 1.4 × 1/1.4 and 0.01 ×
        // 100 both give 1, so the sizes below are in world units. Changing the pad's scale means
        // changing this as well.
        body.Transform.LocalScale = new Vector3(1 / 1.4f, 100f, 1 / 1.4f);
        var follower = body.AddComponent<PathFollower>();
        follower.Path = path;
        follower.Wrap = PathWrap.PingPong;
        // The walker is made standing still; nothing in this builder gives it a speed.
        follower.FollowSpeed = 0f;
        var rigid = body.AddComponent<RigidBody3D>();
        rigid.IsKinematic = true;
        rigid.AffectedByGravity = false;
        var collider = body.AddComponent<CapsuleCollider3D>();
        collider.Radius = 0.5f;
        collider.Height = 1.9f;
        collider.Center = new Vector3(0, 0.95f, 0);
        MeshPart.Create(stage, body, "Body", Mesh.Capsule(), m.Walker, new Vector3(0, 0.95f, 0), new Vector3(0.9f, 0.9f, 0.9f));
        MeshPart.Create(stage, body, "Eye", Mesh.Sphere(), m.RoadLine, new Vector3(0, 1.5f, 0.38f), new Vector3(0.3f));
        // Added to the group after its walker exists. The hint search finds this component first
        // and then the follower beneath it, so the walker must stay a child of the group.
        group.AddComponent<MySplineController>();
    }

    /// <summary>
    /// A tree whose collider is a trigger: it reports what enters without blocking it, and the
    /// placement chooses the action that follows.
    /// </summary>
    private static void Prop(Stage stage, SceneObject level, PropPlacement placement, CarrierMaterials m)
    {
        var prop = stage.CreateObject("Prop", level);
        prop.Transform.Position = Ground(placement.At);
        var trigger = prop.AddComponent<BoxCollider3D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.6f, 2f, 1.6f);
        trigger.Center = new Vector3(0, 1f, 0);
        MeshPart.Create(stage, prop, "Trunk", Mesh.Cylinder(), m.PropTrunk, new Vector3(0, 0.4f, 0), new Vector3(0.25f, 0.4f, 0.25f));
        MeshPart.Create(stage, prop, "Crown", Mesh.Cone(), m.Prop, new Vector3(0, 1.3f, 0), new Vector3(1f, 1f, 1f));
        prop.AddComponent<PropController>().actionOnEnter = placement.OnEnter;
    }

    // The goal arch with its layer-10 trigger, shut until every object has been delivered.
    private static Transform Goal(Stage stage, SceneObject level, Vector2 at, CarrierMaterials m)
    {
        var goal = stage.CreateObject("Goal", level);
        goal.Layer = CONSTANTS.LAYER_GOAL;
        goal.Transform.Position = Ground(at);
        var trigger = goal.AddComponent<BoxCollider3D>();
        trigger.IsTrigger = true;
        // Slightly narrower than the gap of 3.4 between the posts' inner faces, so touching a post
        // from outside does not count as entering.
        trigger.Size = new Vector3(3.2f, 2f, 1.2f);
        trigger.Center = new Vector3(0, 1f, 0);
        // A copy of the shut colour in a material of this goal's own, used by all the arch's
        // parts, so opening one goal leaves the shared material and the other levels' arches as
        // they were.
        var shut = new Material(m.GoalShut.Color, name: "Goal Arch");
        MeshPart.Create(stage, goal, "Left Post", Mesh.Cube(), shut, new Vector3(-1.9f, 1.4f, 0), new Vector3(0.4f, 2.8f, 0.4f));
        MeshPart.Create(stage, goal, "Right Post", Mesh.Cube(), shut, new Vector3(1.9f, 1.4f, 0), new Vector3(0.4f, 2.8f, 0.4f));
        var top = MeshPart.Create(stage, goal, "Top", Mesh.Cube(), shut, new Vector3(0, 2.9f, 0), new Vector3(4.2f, 0.4f, 0.4f));
        MeshPart.Create(stage, goal, "Pad", Mesh.Cube(), shut, new Vector3(0, 0.02f, 0), new Vector3(3.4f, 0.04f, 1.4f));
        var gate = goal.AddComponent<DeliveryGate>();
        gate.goalTrigger = trigger;
        gate.arch = top.GetComponent<MeshRenderer>();
        gate.openColor = Palette.Green;
        return goal.Transform;
    }

    /// <summary>
    /// Raises the box by half its height so its bottom is at the object's origin, matching meshes
    /// that are also built upwards from the base.
    /// </summary>
    private static void Box(SceneObject obj, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider3D>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y * 0.5f, 0);
    }

    // A static solid: a collider with its own look.
    private static SceneObject Solid(Stage stage, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = MeshPart.Create(stage, parent, name, mesh, material, position, scale);
        obj.AddComponent<BoxCollider3D>();
        return obj;
    }
}
