using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// <see cref="DesktopRunOptions.Build"/> run on a worker while the window opens: the stage is
/// the worker's from <see cref="Start"/> until <see cref="Finish"/> returns. Without a build
/// there is nothing to wait for.
/// </summary>
internal sealed class WorkerBuild
{
    private readonly Task? task;

    private WorkerBuild(Task? task) => this.task = task;

    public static WorkerBuild Start(Stage stage, Action<Stage>? build) =>
        new(build is null ? null : Task.Run(() => build(stage)));

    /// <summary>Waits for the build to end; its exception is thrown here, as it was thrown.</summary>
    public void Finish() => task?.GetAwaiter().GetResult();

    /// <summary>Waits for the build to end, however it ends: for a caller about to throw an exception of its own.</summary>
    public void Settle()
    {
        if (task is null) return;
        try { task.Wait(); }
        catch (AggregateException) { }
    }
}
