using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab;

/// <summary>A slot of the menu whose mechanic is not built yet: an empty stage with its name.</summary>
internal sealed class PlaceholderLabScene(string name) : ILabScene
{
    public string Name => name;

    public string HowToPlay => "Not built yet: press Escape to go back";

    public void Build(Stage stage, SceneObject canvas)
    {
        LabSet.Camera(stage, new Vector3(0, 4, -8), Vector3.Zero);
        LabSet.Sun(stage);
        LabSet.Floor(stage, new Vector3(0, 0, 0), new Vector2(12, 12));
    }

    public void WriteState(Stage stage, Utf8JsonWriter json) { }
}
