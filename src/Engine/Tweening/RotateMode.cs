namespace Chromasaw.Engine.Tweening;

/// <summary>How a rotation tween reads its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>Turns to the orientation the angles give, the shortest way round.</summary>
    ShortestWay,

    /// <summary>Counts the angles from the current ones read back in [0, 360): 0 to 720 turns twice.</summary>
    Beyond360,

    /// <summary>The angles are a turn added about the object's own axes.</summary>
    AddLocalAxes,

    /// <summary>The angles are a turn added about the world axes.</summary>
    AddWorldAxes,
}
