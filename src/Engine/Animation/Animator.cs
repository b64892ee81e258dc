using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on a character rig (see <see cref="CharacterRig"/>
/// for the bones it moves). Game code sets bool and trigger parameters by name; each frame,
/// after the frame hooks, scheduled calls and tweens, the animator takes a transition whose
/// conditions hold, advances its clips and writes the pose, cross-fading smoothly from the
/// previous state's pose to the new one. A name the graph does not have writes one
/// warning per name and is otherwise ignored. Disabling the component freezes the pose.
/// </summary>
public sealed class Animator : Component
{
    private AnimationGraph? graph;
    // Per parameter: a bool's value, or whether a trigger is set.
    private bool[] values = [];
    private int state = -1;
    private float stateTime;

    // Cross-fade: from a state still playing (fromState >= 0) or from a frozen pose.
    private bool blending;
    private int fromState = -1;
    private float fromTime;
    private float blendTime;
    private float blendDuration;
    private readonly BonePose[] frozenPose = new BonePose[CharacterRig.BoneCount];

    // Bound bones (null entries are missing bones) and their rest poses; null before binding.
    private Transform?[]? bones;
    private Vector3[]? restPositions;
    private Quaternion[]? restRotations;

    [NotCopied] private readonly BonePose[] fromPose = new BonePose[CharacterRig.BoneCount];
    [NotCopied] private readonly BonePose[] toPose = new BonePose[CharacterRig.BoneCount];
    [NotCopied] private readonly BonePose[] output = new BonePose[CharacterRig.BoneCount];
    [NotCopied] private HashSet<string>? warnedNames;

    /// <summary>The definition to play; setting it starts over in its first state with default parameter values.</summary>
    public AnimationGraph? Graph
    {
        get => graph;
        set
        {
            graph = value;
            values = [];
            state = -1;
            stateTime = 0f;
            blending = false;
            EnsureValues();
        }
    }

    /// <summary>Playback rate of every clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real time, also while the game is paused or slowed; scaled time by default.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Name of the state playing (the one being blended into during a cross-fade); empty before the first frame.</summary>
    public string CurrentState => graph is not null && state >= 0 ? graph.States[state].Name : "";

    /// <summary>Seconds of clip time played in the current state.</summary>
    public float StateTime => stateTime;

    public bool IsBlending => blending;

    public bool IsInState(string name) => CurrentState == name;

    /// <summary>Whether the rig has a bone of this kind (after the first bind).</summary>
    public bool HasBone(RigBone bone) => bones?[(int)bone] is not null;

    public void SetBool(string name, bool value)
    {
        if (Lookup(name, AnimationParameterKind.Bool, out int index)) values[index] = value;
    }

    /// <summary>The bool's value; false for an unknown name.</summary>
    public bool GetBool(string name) => Lookup(name, AnimationParameterKind.Bool, out int index) && values[index];

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Lookup(name, AnimationParameterKind.Trigger, out int index)) values[index] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Lookup(name, AnimationParameterKind.Trigger, out int index)) values[index] = false;
    }

    public bool IsTriggerSet(string name) => Lookup(name, AnimationParameterKind.Trigger, out int index) && values[index];

    /// <summary>Finds the rig's bones again and takes their current local poses as the rest pose.</summary>
    public void Rebind()
    {
        bones = new Transform?[CharacterRig.BoneCount];
        restPositions = new Vector3[CharacterRig.BoneCount];
        restRotations = new Quaternion[CharacterRig.BoneCount];
        var names = CharacterRig.BoneNames;
        for (int i = 0; i < names.Length; i++)
        {
            var bone = FindBelow(Owner, names[i]);
            bones[i] = bone?.Transform;
            restPositions[i] = bone?.Transform.LocalPosition ?? Vector3.Zero;
            restRotations[i] = bone?.Transform.LocalRotation ?? Quaternion.Identity;
        }
    }

    protected override void OnCreated()
    {
        if (bones is null) Rebind();
    }

    protected override void OnLateFrame()
    {
        var time = Scene.Time;
        Advance((UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * Speed);
    }

    private void Advance(float delta)
    {
        if (graph is null || graph.States.Count == 0) return;
        if (bones is null) Rebind();
        EnsureValues();

        if (state < 0) state = 0;
        else
        {
            stateTime += delta * graph.States[state].Speed;
            if (blending)
            {
                blendTime += delta;
                if (fromState >= 0) fromTime += delta * graph.States[fromState].Speed;
                if (blendTime >= blendDuration) blending = false;
            }
        }
        TakeTransition();
        WritePose();
    }

    private void TakeTransition()
    {
        var transitions = graph!.Transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                bool fromAny = t.From < 0;
                if (fromAny != (pass == 0)) continue;
                if (!fromAny && t.From != state) continue;
                if (fromAny && t.To == state && !t.UsesTrigger) continue;
                if (t.AtEnd && stateTime < graph.States[state].Clip.Duration) continue;
                if (!ConditionsHold(t)) continue;
                Take(t);
                return;
            }
        }
    }

    private bool ConditionsHold(AnimationTransition t)
    {
        var conditions = t.Conditions;
        var indices = t.ParameterIndices;
        for (int i = 0; i < indices.Length; i++)
            if (values[indices[i]] != conditions[i].Value) return false;
        return true;
    }

    private void Take(AnimationTransition t)
    {
        var indices = t.ParameterIndices;
        for (int i = 0; i < indices.Length; i++)
            if (graph!.KindOf(indices[i]) == AnimationParameterKind.Trigger) values[indices[i]] = false;

        if (t.Blend > 0f)
        {
            if (blending)
            {
                // Cutting into a running cross-fade: fade on from the pose on screen.
                Array.Copy(output, frozenPose, output.Length);
                fromState = -1;
            }
            else
            {
                fromState = state;
                fromTime = stateTime;
            }
            blending = true;
            blendTime = 0f;
            blendDuration = t.Blend;
        }
        else blending = false;
        state = t.To;
        stateTime = 0f;
    }

    private void WritePose()
    {
        Sample(state, stateTime, toPose);
        if (blending)
        {
            if (fromState >= 0) Sample(fromState, fromTime, fromPose);
            else Array.Copy(frozenPose, fromPose, fromPose.Length);
            float u = Math.Clamp(blendTime / blendDuration, 0f, 1f);
            float w = u * u * (3f - 2f * u);
            for (int i = 0; i < output.Length; i++) output[i] = BonePose.Blend(fromPose[i], toPose[i], w);
        }
        else Array.Copy(toPose, output, output.Length);

        for (int i = 0; i < output.Length; i++)
        {
            var bone = bones![i];
            if (bone is null || bone.Owner.IsDestroyed) continue;
            bone.LocalPosition = restPositions![i] + output[i].Offset;
            bone.LocalRotation = restRotations![i] * output[i].Turn;
        }
    }

    private void Sample(int index, float time, BonePose[] into)
    {
        var clip = graph!.States[index].Clip;
        float duration = clip.Duration;
        float t = clip.Loops ? time % duration : MathF.Min(time, duration);
        if (t < 0f) t += duration;
        Array.Fill(into, BonePose.Rest);
        clip.Sample(t, into);
    }

    private void EnsureValues()
    {
        if (graph is null || values.Length == graph.ParameterCount) return;
        var grown = new bool[graph.ParameterCount];
        Array.Copy(values, grown, Math.Min(values.Length, grown.Length));
        for (int i = values.Length; i < grown.Length; i++) grown[i] = graph.DefaultOf(i);
        values = grown;
    }

    private bool Lookup(string name, AnimationParameterKind kind, out int index)
    {
        if (graph is not null && graph.TryGetParameter(name, out index, out var actual))
        {
            if (actual == kind)
            {
                EnsureValues();
                return true;
            }
            Warn(name, actual);
            return false;
        }
        index = -1;
        Warn(name, null);
        return false;
    }

    private void Warn(string name, AnimationParameterKind? actual)
    {
        warnedNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (!warnedNames.Add(name)) return;
        Stage?.Log.Warning(actual is { } kind
            ? $"animator on '{Owner.Name}': parameter \"{name}\" is a {kind.ToString().ToLowerInvariant()}, used as the other kind"
            : $"animator on '{Owner.Name}': no parameter named \"{name}\"");
    }

    private static SceneObject? FindBelow(SceneObject obj, string name)
    {
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Name == name) return child;
            var found = FindBelow(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
