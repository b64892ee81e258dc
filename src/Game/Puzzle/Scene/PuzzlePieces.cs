/*
 * Assembles each kind of puzzle piece from a root object created under the given level object,
 * then adds its colliders, controller and visible parts and returns the root or the controller for
 * the caller to wire further. Place creates an empty holder and Block a scaled, rendered box; the
 * other private helpers build on them or add labels and particle bursts. A scaled block carries a
 * unit-sized box collider, while an unscaled holder carries one of the full size, so mixing the
 * two would apply the size twice. No state is kept between calls, but Cut takes a terrain and
 * Switch a door transform, so those pieces must exist first if they are to be linked. The camera
 * looks along +z from z = -20, so a smaller z is nearer the viewer.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Puzzle.Scene;

/// <summary>
/// Builds the pieces of a puzzle level under its level object, one operation per kind: the
/// colliders the rules need, on the layers they read, and the look the art guide asks for
/// (coloured rims and frames, dark bombs, earth with a lighter edge).
/// </summary>
internal sealed class PuzzlePieces(Stage stage, PuzzleTemplates templates, PuzzleMaterials materials)
{
    /// <summary>Depth of the solid pieces; balls roll in the plane z = 0.</summary>
    private const float PieceDepth = 0.6f;
    /// <summary>
    /// The cup's sides and floor, its lip and the processor's posts are measured in this. The cup's
    /// fill and sensor widths are derived from it too, so they keep fitting between the sides when
    /// it changes.
    /// </summary>
    private const float WallThickness = 0.14f;

    /// <summary>
    /// The angle is in degrees and is turned into radians for the rotation about z. The collider
    /// stays one unit square because the block's scale already holds the wall's size, and the same
    /// scale stretches both.
    /// </summary>
    public SceneObject Wall(SceneObject level, Vector2 at, Vector2 size, float angle)
    {
        var wall = Block(level, "Wall", at, size, materials.Wall);
        wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        wall.AddComponent<BoxCollider2D>().Size = Vector2.One;
        return wall;
    }

    /// <summary>
    /// White needs its own object kind, WhiteBalls; any other colour uses Balls and is told apart
    /// by colorToSpawn alone. The metal sphere and the spawner share one object, so the marker sits
    /// exactly at the spawner's position.
    /// </summary>
    public ObjectSpawner Heap(SceneObject level, Vector2 at, MyColor.type color, int count)
    {
        var heap = Place(level, "Heap", at);
        var marker = heap.AddComponent<MeshRenderer>();
        marker.Mesh = Mesh.Sphere();
        marker.SharedMaterial = materials.Metal;
        var spawner = heap.AddComponent<ObjectSpawner>();
        spawner.objectToSpawn = color == MyColor.type.White ? MyObject.type.WhiteBalls : MyObject.type.Balls;
        spawner.colorToSpawn = color;
        spawner.amountToSpawn = count;
        return spawner;
    }

    /// <summary>
    /// A glass container with opaque walls and a lip of the cup's colour, a tinted fill behind the
    /// glass that rises with the colour's count, a shine on the glass, the counting trigger low
    /// inside, a splash of the cup's colour and a cheer when the colour completes.
    /// </summary>
    public CupController Cup(SceneObject level, Vector2 at, MyColor.type color, int requirement, Vector2 size)
    {
        // The root sits at the bottom middle of the cup, not at its centre, so child heights run
        // from 0 at the base to size.Y at the rim.
        var cup = Place(level, "Cup " + color, at);
        // The colour's number indexes both lists, so it must be one that both cover. The paint is
        // the shared material of that colour: changing it here would recolour the other pieces
        // that use it.
        var paint = templates.ColourMaterials[(int)color];
        var tint = Palette.GameColours[(int)color];
        float half = size.X * 0.5f;
        // The sides are centred on ±half, so half of each wall's thickness lies inside. A cup 2
        // wide has its inner faces at ±0.93, an inner width of 1.86, which is the size.X -
        // WallThickness used further down.
        Side(cup, new Vector2(-half, size.Y * 0.5f), new Vector2(WallThickness, size.Y), paint);
        Side(cup, new Vector2(half, size.Y * 0.5f), new Vector2(WallThickness, size.Y), paint);
        // Raised by half its thickness, the floor runs from y = 0 to 0.14, and the extra width
        // takes it out to the outer faces of both sides, so no gap is left at the corners.
        Side(cup, new Vector2(0, WallThickness * 0.5f), new Vector2(size.X + WallThickness, WallThickness), paint);
        // The lip: a little wider than the walls, so the colour reads at the rim where the eye is.
        Block(cup, "Lip", new Vector2(-half, size.Y), new Vector2(WallThickness * 1.9f, WallThickness * 0.9f), paint);
        Block(cup, "Lip", new Vector2(half, size.Y), new Vector2(WallThickness * 1.9f, WallThickness * 0.9f), paint);
        var glass = Block(cup, "Glass", new Vector2(0, size.Y * 0.5f), new Vector2(size.X, size.Y), materials.Glass);
        // Flattened and moved back, because at the full piece depth the pane would reach forward
        // almost to the plane the balls roll in.
        Behind(glass, 0.36f);
        // Starts almost flat on top of the floor. The material is made for this cup alone, as the
        // shared paint is not the see-through tint the fill needs.
        var fill = Block(cup, "Fill", new Vector2(0, WallThickness), new Vector2(size.X - WallThickness, 0.001f),
            new Material(tint.WithAlpha(0.42f), ShaderKind.Transparent, "Cup Fill " + color));
        // At 0.3 the fill lies between the glass at 0.36 and the balls at 0. Both panes are 0.04
        // thick, so they stay 0.02 apart and do not fight over the same depth.
        Behind(fill, 0.3f);
        var view = fill.AddComponent<CupFillView>();
        view.myColor = color;
        // The full height is measured from the top of the floor to the rim, which is why the
        // floor's thickness is taken off here and passed separately as the level to rise from.
        view.fullSize = new Vector2(size.X - WallThickness, size.Y - WallThickness);
        view.floor = WallThickness;
        var shine = Block(cup, "Shine", new Vector2(-half + 0.2f, size.Y * 0.55f), new Vector2(0.07f, size.Y * 0.7f), materials.Shine);
        shine.Transform.LocalPosition = shine.Transform.LocalPosition with { Z = -0.4f };
        shine.Transform.LocalScale = shine.Transform.LocalScale with { Z = 0.02f };
        var inside = Place(cup, "Inside", new Vector2(0, size.Y * 0.4f));
        var sensor = inside.AddComponent<BoxCollider2D>();
        // Centred at 0.4 of the height and 0.6 tall, the sensor covers 0.1 to 0.7 of the cup: from
        // 0.2 to 1.4 in a cup 2 high. A ball merely touching the rim is therefore not yet inside.
        sensor.Size = new Vector2(size.X - WallThickness, size.Y * 0.6f);
        sensor.IsTrigger = true;
        // The mark shows where the wrong ball went in, before the cup's own rule ends the run.
        inside.AddComponent<WrongEntryMark>().myColor = color;
        // The controller sits beside the sensor on the child object, so the returned component's
        // owner is "Inside" and not the cup's root. Code that moves or removes the whole cup has
        // to go through the parent.
        var controller = inside.AddComponent<CupController>();
        controller.myColor = color;
        controller.requirement = requirement;
        controller.splash = Spray(cup, "Splash", new Vector2(0, size.Y * 0.85f), tint, 10, 2.6f, 0.09f, 50f);
        var count = CountLabel(cup, new Vector2(0, size.Y + 0.35f), color);
        // The cheer is attached to the label's own object, which is why CountLabel hands that
        // object back; the burst is a separate child of the cup at rim height.
        Cheer(count, Spray(cup, "Cheer", new Vector2(0, size.Y), tint, 40, 5f, 0.14f, 70f), color);
        return controller;
    }

    /// <summary>
    /// Hangs the tap from its root: the spout spans y = 0 to 0.7 above it and the spawn point lies
    /// 0.25 below the opening, so new balls appear clear of the pipe. None of the parts has a
    /// collider.
    /// </summary>
    public TapWaterController Tap(SceneObject level, Vector2 at, MyColor.type color)
    {
        var tap = Place(level, "Tap " + color, at);
        var pipe = Block(tap, "Spout", new Vector2(0, 0.35f), new Vector2(0.5f, 0.7f), materials.Metal);
        // Replaces the common piece depth with 0.5 to give the spout a square section. The band
        // keeps the depth of 0.6 and is wider as well, so it stands out on the front and both
        // sides.
        pipe.Transform.LocalScale = new Vector3(0.5f, 0.7f, 0.5f);
        Block(tap, "Band", new Vector2(0, 0.2f), new Vector2(0.58f, 0.16f), templates.ColourMaterials[(int)color]);
        var spout = Place(tap, "Spawn Point", new Vector2(0, -0.25f));
        var controller = tap.AddComponent<TapWaterController>();
        controller.colorToSpawn = color;
        controller.spawnTransform = spout.Transform;
        return controller;
    }

    public SceneObject Goal(SceneObject level, Vector2 at, Vector2 size)
    {
        var goal = Place(level, "Goal", at);
        // The layer is set on the root because the collider and the GoalController are there; the
        // plate and the label are only for show.
        goal.Layer = CONSTANTS.LAYER_GOAL;
        goal.AddComponent<BoxCollider2D>().Size = size;
        goal.AddComponent<GoalController>();
        Block(goal, "Plate", Vector2.Zero, size, materials.Goal);
        Label(goal, new Vector2(0, size.Y * 0.5f + 0.3f), "GOAL", 0.32f, Palette.Coin);
        return goal;
    }

    /// <summary>
    /// Sensor, look and controller share one scaled block, so the sensor is a unit square that
    /// follows the block's scale. The material is made for each obstacle, so recolouring one leaves
    /// the others alone.
    /// </summary>
    public ObstacleController Obstacle(SceneObject level, Vector2 at, Vector2 size, int hp)
    {
        var obstacle = Block(level, "Obstacle", at, size, new Material(Color.FromHex("#5B4B8A"), name: "Obstacle"));
        var sensor = obstacle.AddComponent<BoxCollider2D>();
        sensor.Size = Vector2.One;
        sensor.IsTrigger = true;
        var controller = obstacle.AddComponent<ObstacleController>();
        controller.hp = hp;
        return controller;
    }

    /// <summary>A frame of the fill's colour around a liquid that rises as the material's fill value falls.</summary>
    public ShapeFillController ShapeFill(SceneObject level, Vector2 at, Vector2 size, MyColor.type color, int requirement)
    {
        // Unlike the cup, the shape is centred on its root, so the frame, backing, liquid and
        // sensor share one centre and one size.
        var shape = Place(level, "Shape " + color, at);
        var paint = templates.ColourMaterials[(int)color];
        Frame(shape, size, paint);
        var back = Block(shape, "Back", Vector2.Zero, size, materials.Backdrop);
        back.Transform.LocalPosition = back.Transform.LocalPosition with { Z = 0.35f };
        back.Transform.LocalScale = back.Transform.LocalScale with { Z = 0.05f };
        // The liquid needs its own copy of the paint, since the fill and wobble values are written
        // to its material and would otherwise reach the shared colour.
        var liquid = Block(shape, "Liquid", Vector2.Zero, size, paint.Clone());
        liquid.Transform.LocalScale = liquid.Transform.LocalScale with { Z = 0.1f };
        var renderer = liquid.GetComponent<MeshRenderer>()!;
        // A fill value of 1 is the empty shape, and the controller's maxedAmountFill of 0 is the
        // full one, so progress lowers the number.
        renderer.Material.SetFloat(ShapeFillController.FILL_PROPERTY, 1f);
        renderer.Material.SetFloat(ShapeFillController.WOBBLE_PROPERTY, 0f);
        var sensor = shape.AddComponent<BoxCollider2D>();
        sensor.Size = size;
        sensor.IsTrigger = true;
        var controller = shape.AddComponent<ShapeFillController>();
        controller.myColor = color;
        controller.requirement = requirement;
        controller.myMesh = renderer;
        controller.maxedAmountFill = 0f;
        var view = liquid.AddComponent<FillLevelView>();
        view.shape = controller;
        view.fullSize = size;
        CountLabel(shape, new Vector2(0, size.Y * 0.5f + 0.35f), color);
        return controller;
    }

    /// <summary>
    /// The posts stand out 0.1 above and below the panel and have no colliders, so balls pass
    /// through the gate and meet only the trigger. The controller is fetched again after being
    /// added, so that lookup cannot come back empty.
    /// </summary>
    public ProcessorController Processor(SceneObject level, Vector2 at, Vector2 size, MyColor.type color)
    {
        var processor = Place(level, "Processor " + color, at);
        var paint = templates.ColourMaterials[(int)color];
        float half = size.X * 0.5f;
        Block(processor, "Post", new Vector2(-half, 0), new Vector2(WallThickness, size.Y + 0.2f), paint);
        Block(processor, "Post", new Vector2(half, 0), new Vector2(WallThickness, size.Y + 0.2f), paint);
        var panel = Block(processor, "Panel", Vector2.Zero, size, materials.Glass);
        panel.Transform.LocalScale = panel.Transform.LocalScale with { Z = 0.05f };
        var sensor = processor.AddComponent<BoxCollider2D>();
        sensor.Size = size;
        sensor.IsTrigger = true;
        processor.AddComponent<ProcessorController>().outputColor = color;
        return processor.GetComponent<ProcessorController>()!;
    }

    /// <summary>
    /// The outputs arrive in the level's coordinates and are stored as children of the multiplier,
    /// in list order. An empty list gives an empty array of transforms.
    /// </summary>
    public ProcessorMultiplierController Multiplier(SceneObject level, Vector2 at, Vector2 size, IReadOnlyList<Vector2> outputs)
    {
        var multiplier = Place(level, "Multiplier", at);
        var paint = new Material(Color.FromHex("#3FB7C4"), name: "Multiplier");
        Frame(multiplier, size, paint);
        Label(multiplier, Vector2.Zero, "x3", 0.34f, Palette.Ink);
        var sensor = multiplier.AddComponent<BoxCollider2D>();
        sensor.Size = size;
        sensor.IsTrigger = true;
        var controller = multiplier.AddComponent<ProcessorMultiplierController>();
        var points = new Transform[outputs.Count];
        // Subtracting the root's position turns a level point into a local one: with the root at
        // (1, 2), an output at (3, -1) is placed at (2, -3). This holds because the root is
        // neither turned nor scaled.
        for (int i = 0; i < points.Length; i++) points[i] = Place(multiplier, "Output " + i, outputs[i] - at).Transform;
        controller.outputTransformList = points;
        return controller;
    }

    /// <summary>
    /// The outlet is a point in the level's coordinates, like the pipe's own position. The trigger
    /// covers the mouth, and the controller gets the outlet's transform as its output.
    /// </summary>
    public PipeController Pipe(SceneObject level, Vector2 at, Vector2 size, Vector2 outlet)
    {
        var pipe = Place(level, "Pipe", at);
        Frame(pipe, size, materials.Metal);
        var mouth = Block(pipe, "Mouth", Vector2.Zero, size, materials.Dark);
        mouth.Transform.LocalScale = mouth.Transform.LocalScale with { Z = 0.05f };
        mouth.Transform.LocalPosition = mouth.Transform.LocalPosition with { Z = 0.3f };
        var sensor = pipe.AddComponent<BoxCollider2D>();
        sensor.Size = size;
        sensor.IsTrigger = true;
        var end = Place(pipe, "Outlet", outlet - at);
        var ring = Block(end, "Ring", new Vector2(0, 0.2f), new Vector2(size.X, 0.14f), materials.Metal);
        ring.Transform.LocalScale = ring.Transform.LocalScale with { Z = 0.3f };
        // The link: a tube from the mouth to the outlet, its dashes running the way the balls go.
        var mouthAt = new Vector3(at, 0.05f);
        // Ends at the ring, 0.2 above the outlet. These points are not made relative to the pipe
        // as the outlet object is, because Link takes world points; the tube meets the mouth and
        // ring only while the level object stands unturned at the origin.
        var outletAt = new Vector3(outlet + new Vector2(0, 0.2f), 0.05f);
        Link(pipe, "Tube", mouthAt, outletAt, 0.26f, materials.Metal);
        var flow = pipe.AddComponent<PipeFlowView>();
        // Slightly nearer the camera than the tube and narrower, so the dashes show on top of it.
        // The order from mouth to outlet gives the line its direction, so swapping the points
        // would reverse the flow.
        flow.dashes = Link(pipe, "Flow", mouthAt with { Z = 0.04f }, outletAt with { Z = 0.04f }, 0.1f, materials.Dashes);
        var controller = pipe.AddComponent<PipeController>();
        controller.outputTransform = end.Transform;
        return controller;
    }

    /// <summary>Diggable ground with its lower-left corner at <paramref name="at"/>, dug by touch; <paramref name="blocks"/> says which blocks hold ground, null all.</summary>
    public DiggableTerrain Terrain(SceneObject level, Vector2 at, Vector2 size, float blockSize, GroundBlocks? blocks = null)
    {
        var ground = Place(level, "Terrain", at);
        ground.Transform.LocalPosition = ground.Transform.LocalPosition with { Z = 0.1f };
        var terrain = ground.AddComponent<DiggableTerrain>();
        terrain.Size = size;
        terrain.BlockSize = blockSize;
        // Without blocks the terrain keeps its own default for what starts solid.
        if (blocks is not null) terrain.StartsSolid = blocks.IsSolid;
        // The texture's top row at the ground's top, whatever its height.
        var earth = materials.Earth.Clone();
        earth.MainTextureScale = new Vector2(1 / GroundTexture.Width, 1 / GroundTexture.Depth);
        // Rounds the height up to whole blocks, as the ground is made of them: a size of 5 with
        // blocks of 2 gives 3 rows and a height of 6. The small subtraction absorbs rounding, so a
        // quotient of 4.00001 stays 4 rows and does not become 5. The block size must be above
        // zero.
        float height = MathF.Ceiling(size.Y / blockSize - 1e-4f) * blockSize;
        // Shifts the texture so that the ground's top edge lands on v = 1: height / Depth + 1 -
        // height / Depth. The offset depends on this terrain's height, hence the copy of the
        // shared material.
        earth.MainTextureOffset = new Vector2(0, 1 - height / GroundTexture.Depth);
        terrain.GroundMaterial = earth;
        terrain.EdgeMaterial = materials.EarthEdge;
        terrain.EdgeWidth = 0.09f;
        ground.AddComponent<TerrainDigger>().Radius = 0.42f;
        ground.AddComponent<DiggingSound>();
        return terrain;
    }

    /// <summary>
    /// Only copies the piece's measures and the terrain to the clipper, a null terrain included;
    /// the cutting itself is left to that component.
    /// </summary>
    public AwakeSquareClipper Cut(SceneObject level, Vector2 at, PuzzlePiece piece, DiggableTerrain? terrain)
    {
        var cut = Place(level, "Shaped Cut", at).AddComponent<AwakeSquareClipper>();
        cut.terrain = terrain;
        cut.diameter = piece.Diameter;
        cut.height = piece.Height;
        cut.segmentCount = piece.Segments;
        return cut;
    }

    /// <summary>A dark sphere with a fuse whose sparks play once it arms; held bombs start as kinematic triggers.</summary>
    public BombController Bomb(SceneObject level, Vector2 at, bool free)
    {
        var bomb = Place(level, "Bomb", at);
        // The scale applies to the collider and the children as well: the radius of 0.5 becomes
        // 0.25 in the level, and the fuse comes out 0.06 wide and 0.15 long.
        bomb.Transform.LocalScale = new Vector3(0.5f);
        var body = bomb.AddComponent<RigidBody2D>();
        body.BodyType = free ? BodyType2D.Dynamic : BodyType2D.Kinematic;
        var circle = bomb.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        // Body type, trigger and immediateRelease all follow the one flag and must agree: a free
        // bomb is dynamic and solid from the start, a held one neither falls nor blocks.
        circle.IsTrigger = !free;
        var renderer = bomb.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere();
        renderer.SharedMaterial = new Material(Color.FromHex("#26262E"), name: "Bomb");
        var fuse = Block(bomb, "Fuse", new Vector2(0.15f, 0.55f), new Vector2(0.12f, 0.3f), materials.Metal);
        // This angle is in radians, unlike those of walls and doors: about 29 degrees, leaning the
        // fuse's top towards +x.
        fuse.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        // The offset is in the fuse's scaled space, where its tip is at 0.5, so 0.6 puts the
        // sparks just beyond the end.
        var spark = Place(fuse, "Spark", new Vector2(0, 0.6f)).AddComponent<ParticleEmitter>();
        spark.PlayOnActivate = false;
        spark.Looping = true;
        spark.EmissionRate = 40;
        // With no burst the sparks come only from the steady rate: 40 a second living 0.35 seconds
        // keeps about 14 in the air.
        spark.BurstCount = 0;
        spark.Speed = 1.5f;
        spark.Lifetime = 0.35f;
        spark.StartSize = 0.12f;
        spark.StartColor = Palette.Coin;
        spark.EndColor = Palette.Red.WithAlpha(0);
        spark.SpreadAngle = 180f;
        spark.Additive = true;
        var controller = bomb.AddComponent<BombController>();
        controller.immediateRelease = free;
        controller.myMesh = renderer;
        controller.bombSpark = spark;
        return controller;
    }

    /// <summary>A round creature of its colour with a mouth that snaps at every ball it is fed.</summary>
    public EnemyController Enemy(SceneObject level, Vector2 at, MyColor.type color, int requirement)
    {
        var enemy = Place(level, "Enemy " + color, at);
        // The body is a child, so its scale does not reach the eyes, mouth or sensor. The sensor's
        // radius of 0.6 matches half the body's width of 1.2.
        var body = Block(enemy, "Body", Vector2.Zero, new Vector2(1.2f, 1.2f), templates.ColourMaterials[(int)color]);
        body.GetComponent<MeshRenderer>()!.Mesh = Mesh.Sphere();
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = Block(enemy, "Eye", new Vector2(side * 0.22f, 0.22f), new Vector2(0.26f, 0.26f), materials.Backdrop);
            eye.GetComponent<MeshRenderer>()!.Mesh = Mesh.Sphere();
            eye.Transform.LocalPosition = eye.Transform.LocalPosition with { Z = -0.5f };
            // As a child of the scaled eye, the pupil is measured in eye units: 0.5 becomes 0.13
            // wide, and its z of -0.4 moves it 0.24 nearer the camera.
            var pupil = Block(eye, "Pupil", Vector2.Zero, new Vector2(0.5f, 0.5f), materials.Dark);
            pupil.GetComponent<MeshRenderer>()!.Mesh = Mesh.Sphere();
            pupil.Transform.LocalPosition = new Vector3(0, -0.1f, -0.4f);
        }
        var mouth = Block(enemy, "Mouth", new Vector2(0, -0.2f), new Vector2(0.5f, 0.12f), materials.Dark);
        mouth.Transform.LocalPosition = mouth.Transform.LocalPosition with { Z = -0.58f };
        var sensor = enemy.AddComponent<CircleCollider2D>();
        sensor.Radius = 0.6f;
        sensor.IsTrigger = true;
        enemy.AddComponent<EnemyChomp>().mouth = mouth.Transform;
        var controller = enemy.AddComponent<EnemyController>();
        controller.myColor = color;
        controller.requirement = requirement;
        CountLabel(enemy, new Vector2(0, 0.95f), color);
        return controller;
    }

    /// <summary>A metal bar with a knob, moved by its tween on a kinematic body so it pushes what rests on it.</summary>
    public PinController Pin(SceneObject level, Vector2 at, Vector2 size, float exitX, float exitY)
    {
        var pin = Place(level, "Pin", at);
        pin.AddComponent<RigidBody2D>().BodyType = BodyType2D.Kinematic;
        pin.AddComponent<BoxCollider2D>().Size = size;
        Block(pin, "Bar", Vector2.Zero, size, materials.Metal);
        // The knob overlaps the bar's right end by 0.06 and has no collider: on a bar 3 long it
        // reaches x = 1.8 while the collider stops at 1.5.
        var knob = Block(pin, "Knob", new Vector2(size.X * 0.5f + 0.12f, 0), new Vector2(0.36f, 0.36f), new Material(Palette.Red, name: "Pin Knob"));
        knob.GetComponent<MeshRenderer>()!.Mesh = Mesh.Sphere();
        var controller = pin.AddComponent<PinController>();
        controller.exitPosX = exitX;
        controller.exitPosY = exitY;
        return controller;
    }

    /// <summary>A door bar: its x scale is its width, so opening narrows it to the fixed 0.75.</summary>
    public DoorController Door(SceneObject level, Vector2 at, Vector2 size, float angle)
    {
        var door = Block(level, "Door", at, size, new Material(Color.FromHex("#A0663A"), name: "Door"));
        door.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        door.AddComponent<RigidBody2D>().BodyType = BodyType2D.Kinematic;
        // A unit collider on the scaled bar, so narrowing the x scale shrinks what blocks the
        // balls together with what is seen.
        door.AddComponent<BoxCollider2D>().Size = Vector2.One;
        return door.AddComponent<DoorController>();
    }

    /// <summary>A push button resting at local z −0.5, so its press motion ends where it began.</summary>
    public SwitchController Switch(SceneObject level, Vector2 at, Transform? door)
    {
        var holder = Place(level, "Switch Base", at);
        Block(holder, "Base", new Vector2(0, -0.12f), new Vector2(0.9f, 0.16f), materials.Dark);
        // The button is a child of the base and carries the collider and the cap, so a press moves
        // those while the base stays put. Its rest depth is relative to the base.
        var button = Place(holder, "Switch", new Vector2(0, 0.05f));
        button.Transform.LocalPosition = button.Transform.LocalPosition with { Z = -0.5f };
        button.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, 0.3f);
        Block(button, "Cap", Vector2.Zero, new Vector2(0.6f, 0.22f), new Material(Palette.Red, name: "Switch Cap"));
        var controller = button.AddComponent<SwitchController>();
        controller.doorTransform = door;
        return controller;
    }

    /// <summary>A wide trigger under the view that removes whatever falls into it.</summary>
    public SceneObject KillZone(SceneObject level)
    {
        // With a height of 2, the trigger's top edge lies 1.5 below the bottom of the view, so a
        // piece is out of sight before it is removed.
        var zone = Place(level, "Kill Zone", new Vector2(0, -PuzzleLevelLoader.ViewHalfSize.Y - 2.5f));
        var sensor = zone.AddComponent<BoxCollider2D>();
        sensor.Size = new Vector2(40, 2);
        sensor.IsTrigger = true;
        zone.AddComponent<KillZone>();
        return zone;
    }

    /// <summary>
    /// The position is local to the parent, so under a scaled block it is stretched by that block's
    /// scale. Depth starts at 0; callers that need another z set it afterwards.
    /// </summary>
    private SceneObject Place(SceneObject parent, string name, Vector2 at)
    {
        var obj = stage.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        return obj;
    }

    // A box of the given material: a cube scaled to the size and the pieces' depth.
    private SceneObject Block(SceneObject parent, string name, Vector2 at, Vector2 size, Material material)
    {
        // No collider is added, so a plain block is only for show until the caller gives it one.
        var block = Place(parent, name, at);
        block.Transform.LocalScale = new Vector3(size.X, size.Y, PieceDepth);
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = material;
        return block;
    }

    private void Side(SceneObject parent, Vector2 at, Vector2 size, Material material) =>
        Block(parent, "Side", at, size, material).AddComponent<BoxCollider2D>().Size = Vector2.One;

    // Four thin bars around a rectangle, for pieces read by their frame.
    private void Frame(SceneObject parent, Vector2 size, Material material)
    {
        // The bars are centred on the edges and lengthened by their thickness so the corners
        // close: a width of 2 gives horizontal bars of 2.08. They have no colliders, so balls can
        // enter the framed area.
        float hx = size.X * 0.5f, hy = size.Y * 0.5f, t = 0.08f;
        Block(parent, "Frame", new Vector2(-hx, 0), new Vector2(t, size.Y + t), material);
        Block(parent, "Frame", new Vector2(hx, 0), new Vector2(t, size.Y + t), material);
        Block(parent, "Frame", new Vector2(0, -hy), new Vector2(size.X + t, t), material);
        Block(parent, "Frame", new Vector2(0, hy), new Vector2(size.X + t, t), material);
    }

    private void Label(SceneObject parent, Vector2 at, string text, float size, Color color)
    {
        var label = Place(parent, "Label", at);
        // A piece's front face lies at -0.3, so the text at -0.6 stays in front of it.
        label.Transform.LocalPosition = label.Transform.LocalPosition with { Z = -0.6f };
        var text3D = label.AddComponent<TextLabel3D>();
        text3D.Text = text;
        text3D.Size = size;
        text3D.Color = color;
    }

    // The "collected/required" of a colour over its cup, shape or enemy, read from the flow manager.
    private SceneObject CountLabel(SceneObject parent, Vector2 at, MyColor.type color)
    {
        var label = Place(parent, "Count", at);
        label.Transform.LocalPosition = label.Transform.LocalPosition with { Z = -0.6f };
        var text = label.AddComponent<TextLabel3D>();
        text.Size = 0.34f;
        text.Color = Color.White;
        label.AddComponent<ColourCountLabel>().myColor = color;
        return label;
    }

    // The count pops and the burst plays when the colour completes.
    private static void Cheer(SceneObject count, ParticleEmitter burst, MyColor.type color)
    {
        var cheer = count.AddComponent<ColourCheer>();
        cheer.myColor = color;
        cheer.burst = burst;
    }

    // A burst of drops thrown upwards in a cone, played on demand.
    private ParticleEmitter Spray(SceneObject parent, string name, Vector2 at, Color color, int count, float speed, float size, float spread)
    {
        var obj = Place(parent, name, at);
        obj.Transform.LocalPosition = obj.Transform.LocalPosition with { Z = -0.5f };
        var emitter = obj.AddComponent<ParticleEmitter>();
        PuzzleTemplates.Shape(emitter, count, speed, size, 0.55f, color, color.WithAlpha(0), 9f);
        emitter.PlayOnActivate = false;
        // Leaves room for three bursts at once, so a new one can start while earlier drops are
        // still flying. It is set after Shape, so this value is the one that stands.
        emitter.MaxParticles = count * 3;
        emitter.SpreadAngle = spread;
        // Emitters point along their up axis: turned so the spray leaves upwards.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        return emitter;
    }

    // A straight band between two world points.
    private LineRenderer Link(SceneObject parent, string name, Vector3 from, Vector3 to, float width, Material material)
    {
        // Skips Place because the two points carry the position; the object's own transform is
        // left as created.
        var line = stage.CreateObject(name, parent).AddComponent<LineRenderer>();
        line.Width = width;
        line.SharedMaterial = material;
        line.TextureMode = LineTextureMode.Tile;
        line.SetPositions([from, to]);
        return line;
    }

    // Pushes a flat backing piece behind the balls' plane.
    private static void Behind(SceneObject piece, float z)
    {
        piece.Transform.LocalPosition = piece.Transform.LocalPosition with { Z = z };
        piece.Transform.LocalScale = piece.Transform.LocalScale with { Z = 0.04f };
    }
}
