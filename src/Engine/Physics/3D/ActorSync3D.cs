using Jitter2.LinearMath;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// Where one 3D actor stands between its transform and the solver, in the two phases of a fixed
/// step. The push hands the transform to the solver, the solver steps, the pull writes the result
/// back, the contact passes read what moved.
/// <para>Between steps, what the next push must hand over:</para>
/// <list type="bullet">
/// <item><see cref="Touched"/>: waiting in the system's touched list. Set when the actor is made,
/// when its transform's pose changes and with <see cref="Changed"/>; cleared when the next step
/// gathers its actors.</item>
/// <item><see cref="Changed"/>: shapes, motion or membership changed; set from the start. Cleared
/// by the push, which counts the actor as moved in that step, or by a rescale the push finds,
/// which rebuilds the shapes and counts the actor as moved itself.</item>
/// <item><see cref="Fresh"/>: never stepped as a body; set from the start. Cleared by the first
/// push of the actor as a dynamic or kinematic body.</item>
/// <item><see cref="PoseStale"/>: the solver holds an older turn of a static actor, because the
/// turn left every ball of it in place. Set by such a push; cleared by the push that next jumps the
/// actor, or by the push after a change, which jumps it to its transform first.</item>
/// <item><see cref="PoseWarned"/>: a bad transform pose was refused with a warning; cleared when
/// a good one is read, so a bad spell warns once.</item>
/// </list>
/// <para>In a step, what the push decided, read by the solver step, the pull and the contact passes
/// until the next push:</para>
/// <list type="bullet">
/// <item><see cref="MovedStep"/>: the last step the actor moved or changed in. Set by a jump, a
/// change or a rescale in the push and by the pull for a body that swept or moved; the contact
/// passes test the actor's pairs again only in that step.</item>
/// <item><see cref="StartPosition"/>, <see cref="StartOrientation"/>: set by the push for a body
/// and by every jump.</item>
/// <item><see cref="Swept"/>: cleared by the push; set by a kinematic drive in the push, or by the
/// pull when the solver moved a body. The contact passes read it only while <see cref="MovedStep"/>
/// is the current step.</item>
/// <item><see cref="WritesBack"/>: cleared by the push; set by it for a dynamic body, and for a
/// kinematic one driven by a move request.</item>
/// <item><see cref="RestoresVelocity"/>: set by the push when a move request drives a dynamic
/// body, cleared by it for one without; cleared by the pull, which trades the drive for the
/// velocity the body had.</item>
/// </list>
/// </summary>
internal struct ActorSync3D
{
    // Declared so that the first values below apply; default(ActorSync3D) would skip them.
    public ActorSync3D() { }

    public bool Touched;

    public bool Changed = true;

    /// <summary>While set, a kinematic actor jumps to its transform instead of sweeping from where it was made.</summary>
    public bool Fresh = true;

    public bool PoseStale;

    public bool PoseWarned;

    public int MovedStep;

    /// <summary>Pose at the start of the current step, after any jump: where a sweep begins.</summary>
    public JVector StartPosition;
    public JQuaternion StartOrientation;

    /// <summary>The move of <see cref="MovedStep"/> was continuous (solver or kinematic drive), so contacts are swept along it.</summary>
    public bool Swept;

    /// <summary>The solver's pose is written to the transform after this step.</summary>
    public bool WritesBack;

    /// <summary>Velocities a dynamic body had before a move request drove it this step, and the drive.</summary>
    public bool RestoresVelocity;
    public JVector SavedVelocity, DriveVelocity, SavedAngularVelocity, DriveAngularVelocity;
}
