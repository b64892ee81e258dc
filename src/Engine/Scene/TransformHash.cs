using System.Numerics;

namespace Chromasaw.Engine.Scene;

/// <summary>
/// One number for the pose of everything in a scene: every object's name, activity and local
/// position, rotation and scale, bit for bit, in hierarchy order. Two runs that end with the same
/// hash ended with every object in the same place, so a replay can be checked with one compare.
/// Objects only for show (<see cref="SceneObject.OnlyForShow"/>) are left out.
/// </summary>
public static class TransformHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(Stage stage)
    {
        ulong hash = Offset;
        var roots = stage.RootList;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].OnlyForShow) hash = Add(hash, roots[i]);
        return hash;
    }

    private static ulong Add(ulong hash, SceneObject obj)
    {
        foreach (char c in obj.Name) hash = Mix(hash, c);
        hash = Mix(hash, obj.ActiveSelf ? 1u : 0u);
        var transform = obj.Transform;
        hash = Mix(hash, transform.LocalPosition);
        var rotation = transform.LocalRotation;
        hash = Mix(Mix(Mix(Mix(hash, rotation.X), rotation.Y), rotation.Z), rotation.W);
        hash = Mix(hash, transform.LocalScale);
        var children = obj.ChildList;
        uint counted = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].OnlyForShow) continue;
            hash = Add(hash, children[i]);
            counted++;
        }
        return Mix(hash, counted);
    }

    private static ulong Mix(ulong hash, Vector3 value) => Mix(Mix(Mix(hash, value.X), value.Y), value.Z);

    private static ulong Mix(ulong hash, float value) => Mix(hash, BitConverter.SingleToUInt32Bits(value));

    private static ulong Mix(ulong hash, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            hash ^= (value >> (8 * i)) & 0xFF;
            hash *= Prime;
        }
        return hash;
    }
}
