namespace Chromasaw.Engine.Animation;

/// <summary>The motions <see cref="ProceduralClip"/> can play.</summary>
public enum ProceduralMotion
{
    /// <summary>Standing and breathing.</summary>
    Idle,
    /// <summary>A run cycle: legs and arms swinging in opposition, body bobbing and leaning in.</summary>
    Run,
    /// <summary>Running with both arms held up in front, as when carrying something.</summary>
    Carry,
    /// <summary>Jumping on the spot with the arms up.</summary>
    Victory,
    /// <summary>Slumping down, head hanging; holds the end pose.</summary>
    Defeat,
    /// <summary>Arms flung out, the whole body shaking fast.</summary>
    Electrocuted,
    /// <summary>A short recoil from a hit that returns to rest.</summary>
    Damage,
}
