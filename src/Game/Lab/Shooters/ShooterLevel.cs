using System.Collections;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Time;

namespace Chromasaw.Game.Lab.Shooters;

/// <summary>
/// A fruit-shooter level: plays its patterns in order, one every <see cref="delayBetweenPattern"/>
/// seconds, without end, until its object is destroyed or deactivated.
/// </summary>
public sealed class ShooterLevel : Component
{
    public float delayBetweenPattern;
    public ShooterPattern[] shooterPatternList = [];

    /// <summary>Index in <see cref="shooterPatternList"/> of the pattern started last; −1 before the first.</summary>
    public int lastPatternIndex = -1;

    /// <summary>Starts the shooting; a second call runs a second cycle beside the first.</summary>
    public void StartShooting() => StartRoutine(nameof(ShootFruits));

    /// <summary>The shooting routine. NOTE: with no patterns it fires nothing and ends.</summary>
    public IEnumerator ShootFruits()
    {
        int started = 0;
        WaitSeconds? pause = null;
        while (shooterPatternList.Length > 0)
        {
            int index = started % shooterPatternList.Length;
            lastPatternIndex = index;
            var pattern = shooterPatternList[index];
            if (pattern.Exists()) pattern.ShootFruits();
            started++;
            // One wait object for as long as the delay stays the same: a loop without end allocates nothing.
            if (pause is null || pause.Duration != delayBetweenPattern) pause = Wait.Seconds(delayBetweenPattern);
            yield return pause;
        }
    }
}
