using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2.Collision;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// Starts the solver's set of broad-phase pairs small. The solver walks every slot of that set in
/// each step, and it never makes fewer than 16,384 (about 20 µs a step), while a level has at most
/// a few hundred pairs; the set grows by itself (back to its own minimum) when more come. It has no
/// public setting, so its own resize is called through reflection on constant names, which the
/// native build's trimmer keeps. The engine reaches into a library's private members here alone.
/// <para>What it costs: a tie to members the solver keeps to itself (the tree's pair set field, the
/// set's type and its resize), which an update may rename; they are looked up once per process, and
/// the resize takes about 25 µs per new world.</para>
/// <para>How it fails safe: when a name is gone, the set is of another type or already holds pairs,
/// or the call is refused, nothing is changed and the world keeps the solver's own set, walked in
/// full every step. <c>SolverPairSetTests</c> then fails, so an update that breaks it is seen.</para>
/// </summary>
internal static class PairSetSize
{
    /// <summary>Slots to start with: a power of two, at most half of them filled before the set grows.</summary>
    public const int Initial = 1024;

    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", Private);
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicProperties)]
    private static readonly Type? PairSetType = Type.GetType("Jitter2.Collision.PairHashSet, Jitter2");
    private static readonly MethodInfo? ResizeMethod = PairSetType?.GetMethod("Resize", Private, [typeof(int)]);
    private static readonly PropertyInfo? CountProperty = PairSetType?.GetProperty("Count");

    /// <summary>Shrinks the empty pair set of a new world's tree; false, changing nothing, when the solver's layout is not the expected one.</summary>
    public static bool TryShrink(DynamicTree tree)
    {
        if (PairsField is null || ResizeMethod is null || CountProperty is null) return false;
        try
        {
            var set = PairsField.GetValue(tree);
            if (set is null || !PairSetType!.IsInstanceOfType(set) || CountProperty.GetValue(set) is not 0) return false;
            ResizeMethod.Invoke(set, [Initial]);
            return true;
        }
        catch (Exception e) when (e is TargetInvocationException or NotSupportedException or MemberAccessException)
        {
            return false;
        }
    }
}
