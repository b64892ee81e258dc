using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// Grades a completed carrier level. Score: 100 an object delivered onto a mat, 250 a laser the
/// carrier got past (stands beyond its shooter along the road), and 20 a second under par. Par is
/// twice the walk from the start to the goal at the level's speed and 4 s a mat. Stars: three
/// within par, two within one and a half times par, else one.
/// </summary>
internal sealed class CarrierGrader(PlayerController carrier) : ILevelGrader
{
    public const int ObjectPoints = 100;
    public const int BeamPoints = 250;
    public const int SecondPoints = 20;
    public const float SecondsPerMat = 4f;

    public LevelGrade Grade(float playSeconds, int runScore)
    {
        var manager = GameManager.Instance;
        if (manager?.currentLevelInstance?.Owner is not { } level) return new LevelGrade(runScore, 1);
        int delivered = 0;
        foreach (int got in manager.currentColorCollectedList) delivered += got;
        float z = carrier.Transform.Position.Z;
        int beams = 0;
        foreach (var shooter in level.GetComponentsInChildren<LaserShooterController>())
            if (shooter.Transform.Position.Z < z) beams++;
        return Grade(playSeconds, Par(level), delivered, beams);
    }

    public static LevelGrade Grade(float seconds, float par, int delivered, int beams)
    {
        int score = ObjectPoints * delivered + BeamPoints * beams + (int)MathF.Round(SecondPoints * MathF.Max(0, par - seconds));
        int stars = seconds <= par ? 3 : seconds <= par * 1.5f ? 2 : 1;
        return new LevelGrade(score, stars);
    }

    private static float Par(Engine.Scene.SceneObject level)
    {
        var setup = level.GetComponent<CarrierLevel>();
        var goal = level.GetComponent<LevelController>()?.goalTransform;
        if (setup is null || goal is null || !(setup.speed > 0)) return 0;
        int mats = level.GetComponentsInChildren<MatController>().Count;
        return 2 * MathF.Abs(goal.Position.Z - setup.start.Z) / setup.speed + SecondsPerMat * mats;
    }
}
