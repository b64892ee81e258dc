namespace Chromasaw.Engine.Animation;

/// <summary>The bones of the character rig, in the order clips write them; names in <see cref="CharacterRig"/>.</summary>
public enum RigBone
{
    Body,
    Head,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
}
