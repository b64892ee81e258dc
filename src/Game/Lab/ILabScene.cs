using System.Text.Json;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab;

/// <summary>
/// One mechanic of the lab: a small scene of its own. The lab's shell adds the title, the
/// goal line, the result panel and the way back to the menu; the scene adds everything else.
/// </summary>
public interface ILabScene
{
    /// <summary>Shown at the top of the scene and on its menu button.</summary>
    string Name { get; }

    /// <summary>One line under the name: what to reach, and how.</summary>
    string Goal { get; }

    /// <summary>
    /// Builds the scene's own objects: camera, lights, the mechanic and its controls.
    /// <paramref name="canvas"/> is the shell's screen-space root (750 × 1334 reference units)
    /// for the scene's own controls; its top 230 units hold the shell's title and back button.
    /// </summary>
    void Build(Stage stage, SceneObject canvas);

    /// <summary>Writes the scene's main values for <c>--dump-state</c> as properties of an open JSON object.</summary>
    void WriteState(Stage stage, Utf8JsonWriter json);
}
