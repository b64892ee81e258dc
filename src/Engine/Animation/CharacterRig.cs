namespace Chromasaw.Engine.Animation;

/// <summary>
/// The rig contract between characters built from primitives and the clips that move them.
/// An <see cref="Animator"/> looks below its own object (not at the object itself, which game
/// code moves and turns) for child transforms with these names, first match depth first:
/// <list type="bullet">
/// <item>"Body": the torso, origin at the hips; the clips bob, lean and slump it.</item>
/// <item>"Head": origin at the neck.</item>
/// <item>"LeftArm", "RightArm": origin at the shoulder, the limb hanging along −y.</item>
/// <item>"LeftLeg", "RightLeg": origin at the hip joint, the limb hanging along −y.</item>
/// </list>
/// The character faces +z with +x to its right. Bones may be nested (arms and head under the
/// body follow its motion) or side by side; any bone may be missing. Clips write offsets from
/// each bone's rest pose, which is its local pose when the animator first binds. Position
/// offsets are sized for a character about 2 units tall.
/// </summary>
public static class CharacterRig
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";

    public const int BoneCount = 6;

    private static readonly string[] names = [Body, Head, LeftArm, RightArm, LeftLeg, RightLeg];

    /// <summary>Bone names indexed by <see cref="RigBone"/>.</summary>
    public static ReadOnlySpan<string> BoneNames => names;
}
