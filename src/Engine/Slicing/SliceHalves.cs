using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Slicing;

/// <summary>The two objects a cut made: <see cref="Above"/> lies on the side the cutting normal points to.</summary>
public readonly record struct SliceHalves(SceneObject Above, SceneObject Below);
