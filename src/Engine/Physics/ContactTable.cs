namespace Chromasaw.Engine.Physics;

/// <summary>
/// The pairs of colliders in contact, step after step. Each step every pair still in contact is
/// touched (or kept); <see cref="EndStep"/> then turns the difference with the step before into
/// events: exits in the order the pairs began, then enters ordered by the pair's ids, then stays.
/// The order never depends on hashing or on the order a solver reports its contacts in.
/// </summary>
internal sealed class ContactTable<TCollider, TData>
    where TCollider : class
    where TData : struct
{
    private static readonly Comparison<Pair> byKeyOrder = static (x, y) => x.Key.CompareTo(y.Key);

    private readonly Dictionary<ulong, Pair> byKey = [];
    private readonly List<Pair> pairs = [];
    private readonly List<Pair> fresh = [];
    private readonly Stack<Pair> pool = new();
    private int step;

    /// <summary>Pairs in contact after the last step, oldest first.</summary>
    public List<Pair> Pairs => pairs;

    public void BeginStep() => step++;

    /// <summary>Marks a pair as in contact this step and returns its data, oriented from the lower id to the higher.</summary>
    public ref TData Touch(TCollider a, int idA, TCollider b, int idB, out bool flipped)
    {
        flipped = idA > idB;
        if (flipped)
        {
            (a, b) = (b, a);
            (idA, idB) = (idB, idA);
        }
        ulong key = ((ulong)(uint)idA << 32) | (uint)idB;
        if (!byKey.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new Pair();
            pair.Key = key;
            pair.A = a;
            pair.B = b;
            pair.Data = default;
            byKey.Add(key, pair);
            fresh.Add(pair);
        }
        pair.SeenStep = step;
        return ref pair.Data;
    }

    /// <summary>Keeps a pair found in an earlier step as in contact, without testing it again.</summary>
    public void Keep(Pair pair) => pair.SeenStep = step;

    public void EndStep(List<ContactEvent<TCollider, TData>> events)
    {
        int write = 0;
        for (int read = 0; read < pairs.Count; read++)
        {
            var pair = pairs[read];
            if (pair.SeenStep == step)
            {
                pairs[write++] = pair;
                continue;
            }
            events.Add(new ContactEvent<TCollider, TData>(ContactPhase.Exit, pair.A, pair.B, pair.Data));
            byKey.Remove(pair.Key);
            pair.A = null!;
            pair.B = null!;
            pool.Push(pair);
        }
        pairs.RemoveRange(write, pairs.Count - write);

        int lasting = pairs.Count;
        fresh.Sort(byKeyOrder);
        foreach (var pair in fresh)
        {
            events.Add(new ContactEvent<TCollider, TData>(ContactPhase.Enter, pair.A, pair.B, pair.Data));
            pairs.Add(pair);
        }
        fresh.Clear();
        for (int i = 0; i < lasting; i++)
        {
            var pair = pairs[i];
            events.Add(new ContactEvent<TCollider, TData>(ContactPhase.Stay, pair.A, pair.B, pair.Data));
        }
    }

    internal sealed class Pair
    {
        public ulong Key;
        public TCollider A = null!;
        public TCollider B = null!;
        public TData Data;
        // Last step the pair was found in contact.
        public int SeenStep;
    }
}
