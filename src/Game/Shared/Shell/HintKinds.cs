namespace Chromasaw.Game.Shared.Shell;

/// <summary>Every kind of piece with a first-time hint, by mode, and the words each hint says.</summary>
internal static class HintKinds
{
    public static readonly HintKind Gate = new("runner.gate", "A gate gives your saw\nits colour");
    public static readonly HintKind GiantGate = new("runner.giantGate", "Still giant at the gate:\nits colour is yours too");

    public static readonly HintKind Tap = new("puzzle.tap", "Press Open Tap and\nthis tap pours balls");
    public static readonly HintKind Pin = new("puzzle.pin", "Tap the pin to pull it out");
    public static readonly HintKind Door = new("puzzle.door", "Tap a door to open\nor shut it");
    public static readonly HintKind Switch = new("puzzle.switch", "Tap the switch to move\nits door");
    public static readonly HintKind Bomb = new("puzzle.bomb", "A bomb: if it goes off\nby a ball, you lose");
    public static readonly HintKind Obstacle = new("puzzle.obstacle", "Balls that hit this burst;\nits number counts them");
    public static readonly HintKind Processor = new("puzzle.processor", "Balls passing through\ntake this colour");
    public static readonly HintKind Multiplier = new("puzzle.multiplier", "One ball in,\nthree balls out");
    public static readonly HintKind Pipe = new("puzzle.pipe", "Balls go in here and come\nout at its other end");
    public static readonly HintKind Creature = new("puzzle.creature", "It eats balls of its colour:\nfeed it no other");

    public static readonly HintKind Mat = new("carrier.mat", "Stand on a mat of your\nstack's colour, let go");
    public static readonly HintKind Laser = new("carrier.laser", "A beam: touching it\nends the run");
    public static readonly HintKind Walker = new("carrier.walker", "Walkers move only\nwhile you do");
    public static readonly HintKind SlidingRow = new("carrier.slidingRow", "This row slides: meet\nit as it passes");

    public static readonly HintKind[] All =
        [Gate, GiantGate, Tap, Pin, Door, Switch, Bomb, Obstacle, Processor, Multiplier, Pipe, Creature, Mat, Laser, Walker, SlidingRow];

    /// <summary>
    /// For each level in play order, the kinds it brings in: those no earlier level has.
    /// <paramref name="kindsPerLevel"/> holds each level's kinds in the order its hints should show.
    /// </summary>
    public static List<HintKind>[] Introduced(IReadOnlyList<IEnumerable<HintKind>> kindsPerLevel)
    {
        var seen = new HashSet<HintKind>();
        var introduced = new List<HintKind>[kindsPerLevel.Count];
        for (int i = 0; i < introduced.Length; i++)
        {
            introduced[i] = [];
            foreach (var kind in kindsPerLevel[i])
                if (seen.Add(kind)) introduced[i].Add(kind);
        }
        return introduced;
    }

    /// <summary>Forgets every hint seen in this save, so each shows again on the level that brings its piece in.</summary>
    public static void ShowAgain(Engine.Storage.PreferenceStore prefs)
    {
        foreach (var kind in All)
            if (prefs.HasKey(kind.SeenKey)) prefs.DeleteKey(kind.SeenKey);
    }
}
