using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// Object templates of the runner's track pieces, made outside the scene for spawners and the
/// level builder to copy: walls with a variant per colour combination, gates, coins, markers,
/// the end zone, the finish pile, the end-of-wall stripe, the ending ground and the transition
/// ground with its bridge rail.
/// </summary>
internal sealed class RunnerTemplates
{
    public const float TrackWidth = 10f;
    // Low enough for the camera behind the runner to see the next rows over it, and the runner's head and
    // saw over the wall it is cutting through.
    public const float WallHeight = 1.8f;
    public const float WallThickness = 1.2f;
    // Walls stand with their root at this height (the spawner's), so the pieces are lowered onto the track.
    public const float WallRootHeight = 2f;
    // Gates stay taller than walls: an opaque frame in the gate's colour to run through.
    public const float GateHeight = 4f;
    /// <summary>Width of the transition ground: the track and a shoulder either side.</summary>
    public const float TransitionGroundWidth = TrackWidth + 3f;
    private const int BridgeSlotsPerSide = 4;
    /// <summary>How far past the goal line the finish pile stands.</summary>
    public const float FinishPileAfterGoal = 3f;

    // The colours of each combination's pieces, left to right, indexed by WallCombination.type.
    public static readonly MyColor.type[][] CombinationColors =
    [
        [MyColor.type.Yellow], [MyColor.type.Blue], [MyColor.type.Red], [MyColor.type.Purple],
        [MyColor.type.Red, MyColor.type.Yellow], [MyColor.type.Red, MyColor.type.Blue],
        [MyColor.type.Blue, MyColor.type.Red], [MyColor.type.Blue, MyColor.type.Yellow],
        [MyColor.type.Yellow, MyColor.type.Blue], [MyColor.type.Yellow, MyColor.type.Red],
        [MyColor.type.Blue, MyColor.type.Red, MyColor.type.Yellow], [MyColor.type.Blue, MyColor.type.Yellow, MyColor.type.Red],
        [MyColor.type.Red, MyColor.type.Blue, MyColor.type.Yellow], [MyColor.type.Red, MyColor.type.Yellow, MyColor.type.Blue],
        [MyColor.type.Yellow, MyColor.type.Blue, MyColor.type.Red], [MyColor.type.Yellow, MyColor.type.Red, MyColor.type.Blue],
        [MyColor.type.Blue, MyColor.type.Red, MyColor.type.Yellow, MyColor.type.Purple],
    ];

    private readonly Mesh cube = Mesh.Cube();
    private readonly Mesh cylinder = Mesh.Cylinder();
    private readonly Material[] solid;
    private readonly Material[] walled;

    /// <summary>The ground's shared materials, which the scene's theme repaints.</summary>
    public TrackMaterials Ground { get; } = new();
    private readonly Dictionary<string, SceneObject> walls = [];

    public RunnerTemplates()
    {
        // Set-up: one material per game colour, shared by the pieces and the gates the saw takes.
        solid = new Material[Palette.GameColours.Length];
        for (int i = 0; i < solid.Length; i++) solid[i] = new Material(Palette.GameColours[i], name: ((MyColor.type)i).ToString());
        // The wall pieces wear the colour as a bevelled block (the saw and the gates keep it plain).
        var blocks = WallBlockTexture();
        walled = new Material[solid.Length];
        for (int i = 0; i < walled.Length; i++) walled[i] = new Material(Palette.GameColours[i], name: ((MyColor.type)i) + " Wall") { MainTexture = blocks };

        // The objects.
        Gates = new SceneObject?[solid.Length];
        foreach (var colour in LevelWallColours) Gates[(int)colour] = Gate(colour);
        Coin = BuildCoin();
        SpeedMarker = Trigger("Speed Marker", CONSTANTS.LAYER_GEM, new Vector3(TrackWidth + 2f, 6f, 1f));
        EndZone = Trigger("End Zone", 17, new Vector3(TrackWidth + 2f, 6f, 1f));
        FinishPile = BuildFinishPile();
        EndOfWall = BuildEndOfWall();
        EndingGround = BuildEndingGround();
        TransitionGround = BuildTransitionGround();
    }

    /// <summary>Gate templates indexed by <see cref="MyColor.type"/>; colours without walls have none.</summary>
    public SceneObject?[] Gates { get; }
    public SceneObject Coin { get; }
    public SceneObject SpeedMarker { get; }
    public SceneObject EndZone { get; }
    public SceneObject FinishPile { get; }
    public SceneObject EndOfWall { get; }
    public SceneObject EndingGround { get; }
    /// <summary>A unit-long ground piece: the level builder stretches it along the track, then up to its support height.</summary>
    public SceneObject TransitionGround { get; }

    /// <summary>One material per game colour, indexed by <see cref="MyColor.type"/>: the pieces and gates use them.</summary>
    public Material[] ColourMaterials => solid;

    private static IReadOnlyList<MyColor.type> LevelWallColours => RunnerLevelLoader.WallColors;

    /// <summary>
    /// A wall root with every combination as a switched-off variant; the pieces at
    /// <paramref name="perfect"/> (left to right) score as perfect cuts. Templates are shared
    /// between rows that ask for the same thing.
    /// </summary>
    public SceneObject Wall(IReadOnlyList<int> perfect) => Wall(perfect, goal: null);

    /// <summary>A goal-row wall: every variant a goal, the single colour <paramref name="shown"/> switched on.</summary>
    public SceneObject GoalWall(MyColor.type shown) => Wall([], goal: shown);

    private SceneObject Wall(IReadOnlyList<int> perfect, MyColor.type? goal)
    {
        string key = (goal?.ToString() ?? "row") + ":" + string.Join(",", perfect);
        if (walls.TryGetValue(key, out var known)) return known;
        var root = new SceneObject(goal is null ? "Wall" : "Goal Wall");
        root.AddComponent<PathPositioner>();
        var combined = root.AddComponent<WallCombinedController>();
        combined.wallObjList = new SceneObject?[CombinationColors.Length];
        for (int c = 0; c < CombinationColors.Length; c++)
        {
            var variant = Variant(root, (WallCombination.type)c, perfect, goal is not null);
            variant.SetActive(goal is { } shown && (int)shown == c);
            combined.wallObjList[c] = variant;
        }
        walls[key] = root;
        return root;
    }

    private SceneObject Variant(SceneObject root, WallCombination.type combination, IReadOnlyList<int> perfect, bool goal)
    {
        var variant = Child(root, combination.ToString());
        // The variant has no renderer of its own: the blink flashes its pieces, the slicer cuts them.
        variant.AddComponent<SliceableObject>();
        variant.AddComponent<WallController>().isGoal = goal;

        // A single colour still spans the track as two pieces, so every wall has a left and a right.
        var colours = CombinationColors[(int)combination];
        if (colours.Length == 1) colours = [colours[0], colours[0]];
        float width = TrackWidth / colours.Length;
        var pieces = new WallColorController[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            var piece = Child(variant, "Piece " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            piece.Layer = 13;
            piece.Transform.LocalPosition = new Vector3(-TrackWidth * 0.5f + width * (i + 0.5f), WallHeight * 0.5f - WallRootHeight, 0);
            piece.Transform.LocalScale = new Vector3(width, WallHeight, WallThickness);
            Render(piece, cube, walled[(int)colours[i]]);
            var collider = piece.AddComponent<BoxCollider3D>();
            collider.IsTrigger = true;
            pieces[i] = piece.AddComponent<WallColorController>();
            pieces[i].myColor = colours[i];
            pieces[i].shouldCountTowardsScore = true;
            pieces[i].isEndingGoal = goal;
            pieces[i].isPerfectCut = perfect.Contains(i);
        }
        // Sisters are neighbours: the saw's body can touch two adjacent pieces at once, never two apart,
        // so each piece is paired with the one to its right and the last with the one to its left.
        for (int i = 0; i < pieces.Length; i++)
            pieces[i].otherWallController = pieces[i + 1 < pieces.Length ? i + 1 : i - 1];
        return variant;
    }

    // Each face of a piece as a block with a bevel: a lit top rim, shaded sides and bottom, and a groove
    // across the middle like a course of bricks, in shades of grey the colour is multiplied by.
    private static Texture WallBlockTexture()
    {
        const int size = 32, rim = 3;
        var texture = new Texture(size, size, "wall block");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The face stays near full strength, so each colour still reads as itself.
                float shade = 0.96f;
                if (y >= size - rim) shade = 1f;
                else if (y < rim) shade = 0.76f;
                else if (x < rim || x >= size - rim) shade = 0.86f;
                else if (y is size / 2 or size / 2 - 1) shade = 0.82f;
                else if (y == size / 2 + 1) shade = 1f;
                texture.SetPixel(x, y, new Color(shade, shade, shade, 1f));
            }
        return texture;
    }

    private SceneObject Gate(MyColor.type colour)
    {
        var gate = new SceneObject(colour + " Gate") { Layer = 16 };
        gate.AddComponent<PathPositioner>();
        gate.AddComponent<SwitchColorController>().myColor = colour;
        // The saw takes the gate's own renderer's material, so that one is the solid colour and stays
        // hidden; the panel the player sees is a translucent copy.
        Render(gate, cube, solid[(int)colour]).Enabled = false;
        var trigger = gate.AddComponent<BoxCollider3D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(TrackWidth, GateHeight, 0.6f);
        trigger.Center = new Vector3(0, GateHeight * 0.5f, 0);
        // Seen through, walls must keep their own colour: opaque posts beside the track and an arch over
        // it carry the gate's colour, and only a faint film spans the opening.
        var frame = solid[(int)colour];
        const float post = 0.45f, half = TrackWidth * 0.5f + post * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            var upright = Child(gate, side < 0 ? "Left Post" : "Right Post");
            upright.Transform.LocalPosition = new Vector3(side * half, (GateHeight + post) * 0.5f, 0);
            upright.Transform.LocalScale = new Vector3(post, GateHeight + post, post);
            Render(upright, cube, frame);
        }
        var arch = Child(gate, "Arch");
        arch.Transform.LocalPosition = new Vector3(0, GateHeight + post * 0.5f, 0);
        arch.Transform.LocalScale = new Vector3(TrackWidth + 2 * post, post, post);
        Render(arch, cube, frame);
        var film = Child(gate, "Panel");
        film.Transform.LocalPosition = new Vector3(0, GateHeight * 0.5f, 0);
        film.Transform.LocalScale = new Vector3(TrackWidth, GateHeight, 0.05f);
        Render(film, cube, new Material(Palette.GameColours[(int)colour], ShaderKind.Transparent, name: colour + " Gate Film") { Opacity = 0.12f });
        return gate;
    }

    private SceneObject BuildCoin()
    {
        var coin = new SceneObject("Coin") { Layer = CONSTANTS.LAYER_INTERSECTION };
        coin.AddComponent<PathPositioner>();
        var controller = coin.AddComponent<CoinController>();
        var trigger = coin.AddComponent<SphereCollider3D>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.7f;
        trigger.Center = new Vector3(0, 1f, 0);
        // Only the discs turn, under a pivot of their own: the trigger never moves, so the spin costs
        // the physics nothing, even for a coin tilted on a ramp.
        var spin = Child(coin, "Spin");
        controller.coinTransform = spin.Transform;
        // Upright discs facing the runner: a darker rim behind a slightly smaller gold face.
        var rim = Child(spin, "Rim");
        rim.Transform.LocalPosition = new Vector3(0, 1f, 0);
        rim.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(90, 0, 0));
        rim.Transform.LocalScale = new Vector3(0.9f, 0.08f, 0.9f);
        Render(rim, cylinder, new Material(Palette.CoinRim, name: "Coin Rim"));
        var face = Child(spin, "Face");
        face.Transform.LocalPosition = new Vector3(0, 1f, 0);
        face.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(90, 0, 0));
        face.Transform.LocalScale = new Vector3(0.72f, 0.1f, 0.72f);
        Render(face, cylinder, new Material(Palette.Coin, name: "Coin"));
        return coin;
    }

    private static SceneObject Trigger(string name, int layer, Vector3 size)
    {
        var marker = new SceneObject(name) { Layer = layer };
        marker.AddComponent<PathPositioner>();
        var trigger = marker.AddComponent<BoxCollider3D>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        trigger.Center = new Vector3(0, size.Y * 0.5f, 0);
        return marker;
    }

    private SceneObject BuildFinishPile()
    {
        var pile = new SceneObject("Finish Pile");
        pile.AddComponent<PathPositioner>();
        pile.AddComponent<FinishController>();
        pile.AddComponent<BoxCollider3D>().IsTrigger = true;
        ReachBack(pile, FinishPileAfterGoal + 1f);
        // The track has no colliders: a floor under the pile catches the blocks. Its top stays below the
        // runner's feet, so it never touches the runner's trigger.
        var floor = Child(pile, "Pile Floor");
        floor.Transform.LocalPosition = new Vector3(0, -0.3f, 2f);
        floor.AddComponent<BoxCollider3D>().Size = new Vector3(TrackWidth + 8f, 0.5f, 14f);
        // An upside-down stack in the wall colours: it stands while kinematic and topples once released.
        int n = 0;
        for (int row = 0; row < 4; row++)
            for (int c = 0; c < row + 1; c++, n++)
            {
                var block = Child(pile, "Block");
                block.Transform.LocalPosition = new Vector3((c - row * 0.5f) * 1.25f, 0.6f + row * 1.2f, (row % 2) * 0.25f);
                block.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
                Render(block, cube, solid[(int)LevelWallColours[n % LevelWallColours.Count]]);
                // No trigger reacts to a block (layer 0); a released pile tumbles for seconds.
                block.AddComponent<BoxCollider3D>().MeetsTriggers = false;
                block.AddComponent<RigidBody3D>();
            }
        return pile;
    }

    /// <summary>
    /// Stretches a finish pile's trigger back along the track to <paramref name="reach"/> before the pile. The
    /// runner stops at the goal line, or sooner when its saw wears out on the goal walls, so the trigger must
    /// start where the runner could stop: the pile then falls as the runner arrives, never out of its reach.
    /// </summary>
    public static void ReachBack(SceneObject pile, float reach)
    {
        const float front = 0.6f;   // the blocks' near faces
        var trigger = pile.GetComponent<BoxCollider3D>()!;
        trigger.Size = new Vector3(TrackWidth, 4f, MathF.Max(reach - front, 0.5f));
        trigger.Center = new Vector3(0, 2f, -(reach + front) * 0.5f);
    }

    private SceneObject BuildEndOfWall()
    {
        var marker = new SceneObject("End Of Wall");
        marker.AddComponent<PathPositioner>();
        var stripe = Child(marker, "Stripe");
        stripe.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        stripe.Transform.LocalScale = new Vector3(TrackWidth, 0.02f, 0.4f);
        Render(stripe, cube, Ground.Edge);
        return marker;
    }

    private SceneObject BuildEndingGround()
    {
        var ground = new SceneObject("Ending Ground");
        ground.Transform.LocalScale = new Vector3(TrackWidth, 16f, 30f);
        Render(ground, cube, Ground.Edge);
        return ground;
    }

    // A block as wide as the track and its shoulders, with bridge slots along both edges: a railed bridge
    // over the raised part of the track. Its pieces are placed by height, so the rail stands on the ground's top.
    private SceneObject BuildTransitionGround()
    {
        var ground = new SceneObject("Transition Ground");
        ground.Transform.LocalScale = new Vector3(TransitionGroundWidth, 1f, 1f);
        Render(ground, cube, new Material(Palette.Stone, name: "Transition Ground"));
        var controller = ground.AddComponent<TransitionGroundController>();
        controller.bridgePrefab = BuildBridgeRail();
        var slots = new List<Transform>();
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < BridgeSlotsPerSide; i++)
            {
                var slot = Child(ground, "Bridge Slot");
                // In the unit block's own frame: its scale spreads them along the stretched ground.
                slot.Transform.LocalPosition = new Vector3(side * (TrackWidth * 0.5f + 0.35f) / TransitionGroundWidth, 0f,
                    (i + 0.5f) / BridgeSlotsPerSide - 0.5f);
                slots.Add(slot.Transform);
            }
        controller.bridgeSlotTransform = [.. slots];
        return ground;
    }

    // Placed with its origin half a unit under the ground's top: a post standing on the top and a rail along it.
    private SceneObject BuildBridgeRail()
    {
        var rail = new SceneObject("Bridge Rail");
        var wood = new Material(Palette.Rail, name: "Bridge Rail");
        var post = Child(rail, "Rail Post");
        post.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        post.Transform.LocalScale = new Vector3(0.3f, 1.2f, 0.3f);
        Render(post, cube, wood);
        var beam = Child(rail, "Beam");
        beam.Transform.LocalPosition = new Vector3(0, 1.55f, 0);
        beam.Transform.LocalScale = new Vector3(0.2f, 0.2f, 2.6f);
        Render(beam, cube, wood);
        return rail;
    }

    private static MeshRenderer Render(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        return child;
    }
}
