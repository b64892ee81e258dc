using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>The soak is only worth its time if it fails: each fault it watches for, made by a small variant of its own.</summary>
public sealed class SoakFaultTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-soak-fault-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    // Memory growth is left to MemorySamplesTests: in this process other tests' memory comes and goes beside the soak's.
    public enum Fault { ErrorLine, Throws, NotFinite, ProgressBack }

    [Theory]
    [InlineData(Fault.ErrorLine, "[error] the fault logs this")]
    [InlineData(Fault.Throws, "threw InvalidOperationException: the fault throws")]
    [InlineData(Fault.NotFinite, "has a transform that is not finite")]
    [InlineData(Fault.ProgressBack, "LevelAchieved went back")]
    public void A_soak_fails_naming_the_fault(Fault fault, string problem)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = new SoakRun([new FaultyVariant(fault)], 1, 14, profile, output, errors).Run();

        Assert.True(code == 1, output.ToString());
        Assert.True(errors.ToString().Contains(problem, StringComparison.Ordinal), errors.ToString());
    }

    private sealed class FaultyVariant(Fault fault) : IGameVariant
    {
        public string Name => "faulty";

        public string Summary => "a variant that goes wrong";

        public string? LevelFolder => null;

        public void Install(Stage stage, VariantOptions options) =>
            stage.RegisterScene(0, s => s.CreateObject("Fault").AddComponent<FaultyComponent>().fault = fault);

        public void WriteState(Stage stage, Utf8JsonWriter json) { }
    }

    internal sealed class FaultyComponent : Component
    {
        public Fault fault;
        private int frames;

        protected override void OnFrame()
        {
            if (++frames < 40) return;
            switch (fault)
            {
                case Fault.ErrorLine: Scene.Log.Error("the fault logs this"); break;
                case Fault.Throws: throw new InvalidOperationException("the fault throws");
                case Fault.NotFinite:
                    // Each value is finite, as the engine demands; the world position they make is not.
                    if (frames > 40) break;
                    Transform.LocalScale = new Vector3(1e30f);
                    Scene.CreateObject("Far", Owner).Transform.LocalPosition = new Vector3(1e30f, 0, 0);
                    break;
                case Fault.ProgressBack: Scene.Prefs.SetInt("LevelAchieved", frames < 100 ? 5 : 2); break;
            }
        }
    }
}
